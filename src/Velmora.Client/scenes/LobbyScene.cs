using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>Scene 1: the lobby, over the felt; the routine host lives here.</summary>
public static class LobbyScene
{
    public const int Index = 1;
    public const string Name = "Lobby";

    public static void Build(Scene scene)
    {
        var screen = Kit.Screen("Lobby");
        var backdrop = Kit.Layer("Backdrop", screen);
        backdrop.Picture(Backdrops.Lobby);
        var top = new SceneObject("Top Bar", screen);
        top.Place(new Vec2(0, 1), new Vec2(1, 1), new Vec2(0.5f, 1), Vec2.Zero, new Vec2(0, 56));
        top.Picture(null, Theme.ChromeRaised);
        var word = Kit.Label("Wordmark", "Velmora", 200, 56, size: 24, color: Theme.Gold, bold: true);
        word.SetParent(top, false);
        word.Anchored(new Vec2(0, 0.5f)).At(24, 0);
        var host = new SceneObject("Animations", screen);
        host.AddComponent<Animations>();
    }
}

/// <summary>The client's start: its art and scenes.</summary>
public static class VelmoraClient
{
    /// <summary>Registers the art and the scenes with the frame loop and opens the start-up screen.</summary>
    public static void Start(Runtime runtime)
    {
        CardArt.Register();
        runtime.Scenes.Register(StartupScene.Index, StartupScene.Name, StartupScene.Build);
        runtime.Scenes.Register(LobbyScene.Index, LobbyScene.Name, LobbyScene.Build);
        runtime.Scenes.Load(StartupScene.Index);
    }
}
