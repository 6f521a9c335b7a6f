/*
 * Holds the fixed colours and sizes that the drawing and board code read, with no behaviour of its
 * own. Colours are static readonly because they are computed when the class is initialised, while
 * sizes are compile-time constants.
 */
using Velmora.Engine;

namespace Velmora.Client.Art;

/// <summary>Every colour and size of the client's look, in one place.</summary>
public static class Theme
{
    public static readonly Color Chrome = Color.Hex("#0c1714");
    public static readonly Color ChromeRaised = Color.Hex("#14271f");
    public static readonly Color ChromeLine = Color.Hex("#2a4a3b");
    public static readonly Color FeltLight = Color.Hex("#1f8a5a");
    public static readonly Color FeltDark = Color.Hex("#0c4a31");
    public static readonly Color Gold = Color.Hex("#e2b458");
    public static readonly Color GoldDeep = Color.Hex("#b8873a");
    public static readonly Color Ivory = Color.Hex("#faf6ec");
    public static readonly Color IvoryShade = Color.Hex("#efe8d6");
    public static readonly Color Ink = Color.Hex("#1d211f");
    public static readonly Color InkSoft = Color.Hex("#5b625e");
    public static readonly Color InkOnDark = Color.Hex("#eef2ee");
    public static readonly Color InkOnDarkSoft = Color.Hex("#9fb3a8");
    public static readonly Color StatusGreen = Color.Hex("#1d6b3f");
    public static readonly Color StatusRed = Color.Hex("#9b2222");
    public static readonly Color RowTint = Color.Hex("#e3f1e6");
    public static readonly Color RowTintStrong = Color.Hex("#c9e6d0");
    /// <summary>
    /// Static fields initialise in textual order, so Gold must stay declared above this line;
    /// otherwise this would copy an unset value.
    /// </summary>
    public static readonly Color TabChosen = Gold;
    public static readonly Color TabOther = Color.Hex("#3a2a1c");
    public static readonly Color Field = Color.White;
    public static readonly Color FieldLine = Color.Hex("#c9c1ad");
    public static readonly Color CardRed = Color.Hex("#c0262d");
    public static readonly Color CardBlack = Color.Hex("#1b1b1b");
    public static readonly Color CardFace = Color.Hex("#fffdf8");
    public static readonly Color CardBack = Color.Hex("#7a1f2b");
    public static readonly Color Shadow = new(0, 0, 0, 0.35f);

    /// <summary>
    /// The deal's LastSlot adds half the width and height, 31 and 44, to get from a slot's corner
    /// to the card's centre, so changing either moves where dealt cards land.
    /// </summary>
    public const float CardWidth = 62, CardHeight = 88, CardStrip = 35;
    /// <summary>
    /// Must remain const, because Shapes uses it as a default parameter value for panels and
    /// shadows.
    /// </summary>
    public const float Corner = 8;
    public const float TextSmall = 12, TextBody = 14, TextLabel = 13, TextHeading = 20, TextTitle = 28;
}
