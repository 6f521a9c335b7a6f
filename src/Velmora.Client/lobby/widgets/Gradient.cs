using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>Colours a graphic's vertices by height, from <see cref="bottomColor"/> at its lowest to <see cref="topColor"/> at its highest.</summary>
public sealed class Gradient : Component, IMeshEffect
{
    public Color topColor = Color.White;

    public Color bottomColor = Color.Black;

    /// <summary>Replaces each vertex colour; a mesh with no height to spread over takes the bottom colour.</summary>
    public void ModifyMesh(List<UiVertex> vertices)
    {
        if (!IsShown || vertices.Count == 0)
            return;
        float lowest = vertices[0].Position.Y, highest = lowest;
        for (var i = 1; i < vertices.Count; i++)
        {
            var y = vertices[i].Position.Y;
            if (y > highest)
                highest = y;
            else if (y < lowest)
                lowest = y;
        }
        var span = highest - lowest;
        for (var i = 0; i < vertices.Count; i++)
        {
            var t = span > 0 ? (vertices[i].Position.Y - lowest) / span : 0;
            vertices[i] = vertices[i] with { Color = Color.Lerp(bottomColor, topColor, t) };
        }
    }
}
