using Velmora.Client.Art;
using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>Card pictures by the server's card value, which is only ever a key into our own sprites.</summary>
public static class CardFaces
{
    /// <summary>The face of <paramref name="value"/> ("H07", "J00"); a value that is not letters and digits gets none.</summary>
    public static Sprite? Of(string value) =>
        value.Length is > 0 and <= 8 && value.All(char.IsAsciiLetterOrDigit) ? Sprites.Load(CardArt.FacePrefix + value) : null;
}
