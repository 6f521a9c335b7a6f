using Velmora.Engine;

namespace Velmora.Client.Board;

public delegate void OnCardClickEvent(SceneObject card);

/// <summary>Reports a tap on a card; one event serves every card of every game window.</summary>
public sealed class CardClick : Component, IPointerClick
{
    public static event OnCardClickEvent? OnCardClickEventer;

    public void OnPointerClick(PointerEvent e)
    {
        if (Enabled)
            OnCardClickEventer?.Invoke(Object);
    }

    /// <summary>Drops every subscriber; the client's state is class-level, so a fresh client starts from here.</summary>
    public static void resetStatics() => OnCardClickEventer = null;
}
