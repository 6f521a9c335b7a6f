using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// The main screen: it starts and restarts the connection, shows the signed-in player, the banner and the signal, runs
/// the side and more-options menus, and hosts the lobby's dialogs. What each control calls is bound in the scene.
/// </summary>
public sealed partial class DashboardView : Component
{
    public DashboardController? controller;

    /// <summary>The opening of the connection progress message; the disconnected text after a lost link.</summary>
    public string connection_Message = Constants.Message.CONNECTING_TO_SERVER;

    public Image? signalOn;
    public Image? adImage;

    public Text? userType, userName, realChips, playChips, bonusChips;
    public Slider? userPointsSlider;
    public Image? userImage;
    public SceneObject? leftMenu;
    public SceneObject? dialogMoreOptions;

    /// <summary>Offers the sign-in while nobody is signed in.</summary>
    public SceneObject? signInButton;

    protected override void OnStart()
    {
        controller ??= GetComponent<DashboardController>();
        openSimpleMessageDialog(connection_Message, false, true);
        connectOrResume();
        ServerManager.BannerEventer += bannerEvent;
        ServerManager.LegValueEventer += legValueEvent;
        ServerManager.ConnectionLostEventer += connectionLostEvent;
        if (controller is not null)
            controller.view = this;
        ServerManager.Screens.hideDisconnectDialog = DialogDisconnectView.hide;
        ServerManager.Screens.getUserStatic = DashboardController.getUserStatic;
    }

    protected override void OnDestroy()
    {
        ServerManager.BannerEventer -= bannerEvent;
        ServerManager.LegValueEventer -= legValueEvent;
        ServerManager.ConnectionLostEventer -= connectionLostEvent;
    }

    protected override void OnFrame() => controller?.userLoginManage(showLoginViews);

    /// <summary>While nobody is signed in the points bar stays empty, whatever the header last drew.</summary>
    public void showLoginViews(bool logined)
    {
        if (!logined && userPointsSlider.Alive())
        {
            userPointsSlider!.Value = 0;
            if (userPoints.Alive() && userPoints!.Content.Length > 0)
                userPoints.Content = "";
        }
        if (signInButton.Alive() && signInButton!.ActiveSelf == logined)
            signInButton.SetActive(!logined);
    }
}
