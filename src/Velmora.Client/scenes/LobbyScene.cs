using Velmora.Client.Art;
using Velmora.Client.Board;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;

namespace Velmora.Client.Scenes;

/// <summary>
/// Scene 1: the lobby over the felt. Layers back to front: the lobby itself, the menus, the sign-in frame, the
/// lobby's dialogs and the disconnect notice; tooltips and toasts are drawn over everything.
/// </summary>
public static partial class LobbyScene
{
    public const int Index = 1;
    public const string Name = "Lobby";

    static readonly Color Shade = new(0.02f, 0.05f, 0.04f, 0.62f);

    public static void Build(Scene scene)
    {
        var server = new SceneObject("Server");
        server.AddComponent<ServerManager>();
        server.AddComponent<RestClient>();

        var screen = Kit.Screen("Lobby");
        Kit.Layer("Backdrop", screen).Picture(Backdrops.Lobby);
        var main = Kit.Layer("Main", screen);
        var dash = main.AddComponent<DashboardController>();
        var view = main.AddComponent<DashboardView>();
        var signIn = main.AddComponent<LoginRegistrationView>();
        var controller = main.AddComponent<LoginRegController>();
        var outer = main.AddComponent<DialogOuterController>();
        view.controller = dash;
        signIn.dashboardView = view;
        signIn.loginRegController = controller;
        controller.dashController = dash;
        controller.dashView = view;

        Hero(screen);
        Banner(screen, view);
        TopBar(screen, view, signIn);
        Tables(screen, main, view);
        PrivateTables(screen, main, view);
        Windows(screen);
        SideMenu(screen, view, signIn);
        MoreOptions(screen, view, signIn);
        AccountScreens(screen, view, signIn);
        var frame = SignInFrame(screen, view, signIn);
        StandardDialogs(screen, view, signIn);
        PrivateDialogs(main, view);
        ReferPanel(view);
        signIn.registrationSuccessDialog = Welcome(screen);
        var host = Kit.Layer("Window Dialogs", screen);
        host.Add<DialogController>(d => (d.dialogSaveBetSplit, d.dialogGameGlobleInfo) = (SaveBetScene.Template(host), GameInfoScene.InfoTemplate(host)));
        outer.dialogDisconnect = Disconnect(screen, frame, view);

        new SceneObject("Animations", screen).AddComponent<Animations>();
        new SceneObject("Overlay", screen).AddComponent<ToastView>();
    }

    /// <summary>The middle of the lobby: the wordmark over a fan of cards.</summary>
    static void Hero(SceneObject screen)
    {
        var hero = new SceneObject("Hero", screen);
        hero.Size = new Vec2(520, 300);
        hero.AnchoredPosition = new Vec2(0, 20);
        StartupScene.Fan().At(0, 70).SetParent(hero, false);
        hero.With(
            Kit.Label("Wordmark", "Velmora", 520, 60, size: 46, color: Theme.Gold, align: TextAlign.MiddleCenter, bold: true).At(0, -40),
            Kit.Label("Tagline", "Points, Pool and Deal rummy", 520, 24, size: 16, color: Theme.InkOnDark, align: TextAlign.MiddleCenter).At(0, -82));
    }

    /// <summary>The server's banner along the bottom; a press opens its link.</summary>
    static void Banner(SceneObject screen, DashboardView view)
    {
        var banner = Kit.Node("Banner", 640, 70);
        banner.SetParent(screen, false);
        banner.Anchored(new Vec2(0.5f, 0)).At(0, 20);
        var image = banner.Picture(LobbyArt.Banner, hits: true);
        image.PreserveAspect = true;
        banner.AddComponent(new Button { Target = image, HoverGlow = 0.06f }).OnClick.Add(view.adOpen);
        view.adImage = image;
    }
}

/// <summary>The client's start: its art and scenes.</summary>
public static class VelmoraClient
{
    /// <summary>Registers the art and the scenes with the frame loop and opens the start-up screen, or the scene named.</summary>
    public static void Start(Runtime runtime, string? scene = null)
    {
        CardArt.Register();
        LobbyArt.Register();
        runtime.Scenes.Register(StartupScene.Index, StartupScene.Name, StartupScene.Build);
        runtime.Scenes.Register(LobbyScene.Index, LobbyScene.Name, LobbyScene.Build);
        runtime.Scenes.Register(GameScene.Index, GameScene.Name, GameScene.Build);
        PluginScreens.Register(runtime);
        Platform.ClientPlatform.PageNotOpened = url => PageNotice.Show(runtime, url);
        runtime.Scenes.Load(scene is null ? StartupScene.Index : runtime.Scenes.IndexOf(scene));
    }
}
