using System.Globalization;
using Velmora.Client.Connection;
using Velmora.Engine;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

public sealed partial class DashboardView
{
    /// <summary>What follows the points in the points bar's tooltip.</summary>
    public const string POINTS_SUFFIX = " Velmora Points";

    /// <summary>The points as a short figure at the end of their bar, with <see cref="POINTS_UNIT"/>.</summary>
    public Text? userPoints;

    public const string POINTS_UNIT = " pts";

    /// <summary>The header for <paramref name="user"/>; the empty header without a player or without a live link.</summary>
    public void displayUser(User? user)
    {
        if (user is not null && ServerManager.Instance?.getServerClient() is { IsConnected: true })
        {
            setText(userType, KeyValue.value(user.userLevel));
            setText(userName, getChipFormat(user.playChips) + "/" + getChipFormat(user.realChips));
            if (realChips.Alive())
            {
                setText(realChips, user.realChipsStr);
                setText(playChips, user.playChipsStr);
                setText(bonusChips, user.bonusChips);
            }
            if (userPointsSlider.Alive())
            {
                userPointsSlider!.Value = (float)user.points / UserLevel.MAX_POINTS;
                if (userPointsSlider.Object.Parent?.GetComponent<ToolTipView>() is { } tip)
                    tip.toolTipText = Amounts.Format(user.points) + POINTS_SUFFIX;
                setText(userPoints, getChipFormat(user.points) + POINTS_UNIT);
            }
            hideDialogStanderd();
            loadImage(user.profilePic, userImage);
            return;
        }
        setText(userType, "");
        setText(userName, "");
        setText(userPoints, "");
        if (realChips.Alive())
        {
            setText(realChips, "0");
            setText(playChips, "0");
            setText(bonusChips, "0");
        }
        // The picture does not outlast its player.
        resetImage(userImage);
        hideDialogStanderd();
    }

    static void setText(Text? text, string? value)
    {
        if (text.Alive())
            text!.Content = value ?? "";
    }

    /// <summary>The short text of an amount: crores, lakhs and thousands with two decimals, smaller amounts as they are.</summary>
    public static string getChipFormat(decimal chips)
    {
        static string two(decimal d) => d.ToString("0.00", CultureInfo.InvariantCulture);
        if (chips >= 10000000m)
            return two(chips / 10000000m) + "Cr";
        if (chips >= 100000m)
            return two(chips / 100000m) + "Lc";
        if (chips >= 1000m)
            return two(chips / 1000m) + "K";
        return Amounts.Format(chips);
    }

    /// <summary>The side menu's sliding panel: the menu's "Panel", over the menu's own dimming picture.</summary>
    SceneObject? leftMenuPanel() => GameUtil.findChildObject(leftMenu, "Panel") ?? leftMenu;

    public void openLeftMenu()
    {
        if (!leftMenu.Alive() || leftMenu!.ActiveSelf)
            return;
        routineHost().StartRoutine(Board.Animations.slideRightOpen(leftMenuPanel()));
    }

    public void closeLeftMenu()
    {
        if (!leftMenu.Alive() || !leftMenu!.ActiveSelf)
            return;
        routineHost().StartRoutine(Board.Animations.slideRightClose(leftMenuPanel()));
    }

    Component routineHost() => Board.Animations.HostFor(this);

    public void showMoreOptions() => dialogMoreOptions?.SetActive(true);

    public void hideDialogs() => dialogMoreOptions?.SetActive(false);

    public void showAccountOptions() { }

    public void changePassword()
    {
        hideDialogs();
        openChangePasswordDialog();
    }

    public void refreshPlayChips() => controller?.refreshPlayChips();

    /// <summary>The local logout: it asks, then drops the player on this client only; nothing goes to the server.</summary>
    public void logout()
    {
        hideDialogs();
        openMessageDialog(logoutOperation, Message.LOGOUT_CONFIRMATION);
    }

    void logoutOperation()
    {
        hideDialogStanderd();
        controller?.logout(showLoginViews);
    }

    void forward(Action open)
    {
        open();
        hideDialogs();
    }

    public void watchDemo() => forward(() => controller?.watchVideo());

    public void gameRules() => forward(() => controller?.gameRules());

    public void message() => forward(() => controller?.messageUrl());

    public void myAccount() => forward(() => controller?.myAccountUrl());

    public void referAndEarn() => forward(() => controller?.referAndEarn());

    public void promotion() => forward(() => controller?.promotion());

    public void howDiscardUrl() => forward(() => controller?.howDiscardUrl());

    public void howShowUrl() => forward(() => controller?.howShowUrl());

    public void howDrawUrl() => forward(() => controller?.howDrawUrl());

    public void howGroupUrl() => forward(() => controller?.howGroupUrl());

    public void buyChips() => controller?.buyChipsUrl();

    public void bonusDetail() => controller?.bonusDetailUrl();

    public void orvelPointsSummary() => controller?.orvelPointsUrl();
}
