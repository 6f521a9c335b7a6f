/*
 * Switches the game scene's panels by turning scene objects on and off. The overloads that take a
 * bool each pick one panel and hand it to set; the openers without arguments pass true to them and
 * the dialogStop methods pass false. No field records which panel is open, so the active flags of
 * the scene objects are the only state and the latest call decides whether the backdrop shows. Two
 * openers, for the rummy system panel and how-to-play, first hide everything else; the other
 * openers leave panels that are already showing as they are.
 */
using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>
/// The separate game scene's panel switcher: sixteen panels over one shared backdrop, the way back to the lobby
/// and, through <see cref="GameController"/>, the buy-chips page. Each setter shows or hides its panel together
/// with the backdrop, so hiding any one panel also hides the backdrop.
/// </summary>
public sealed class GameView : Component
{
    /// <summary>The lobby's build index.</summary>
    public const int LobbySceneIndex = 1;

    /// <summary>
    /// The backdrop shared by the panels below; set switches it on every call, whichever panel is
    /// passed.
    /// </summary>
    public SceneObject? dialogFrame;
    public SceneObject? freeChipsDialog, dailyComebackBonus, howToPlay, card21GameInfo, card13GameInfo, fbFriendsInvited;
    public SceneObject? leaderboard, rummySystemDialog, buyChips, inviteSocialFriend, moreOptions, discardedCards;
    public SceneObject? gameChat, playerInfo, timeOut, gameResult;
    public GameController? controller;

    /// <summary>
    /// Looks for the GameController among this object's own components, replacing any value the
    /// field held before; with none there, buyChipsUrl does nothing.
    /// </summary>
    protected override void OnStart() => controller = GetComponent<GameController>();

    /// <summary>
    /// A null panel is skipped, but the backdrop still follows show. Calls do not add up: after two
    /// panels are opened, one call with false turns the backdrop off while the other panel stays
    /// active.
    /// </summary>
    void set(SceneObject? panel, bool show)
    {
        dialogFrame?.SetActive(show);
        panel?.SetActive(show);
    }

    public void dialogDailyFreeChips(bool show) => set(freeChipsDialog, show);

    public void dialogDailyComebackBonus(bool show) => set(dailyComebackBonus, show);

    public void dialogHowToPlay(bool show) => set(howToPlay, show);

    public void dialogCard21GameInfo(bool show) => set(card21GameInfo, show);

    public void dialogCard13GameInfo(bool show) => set(card13GameInfo, show);

    public void dialogFbFriendsInvited(bool show) => set(fbFriendsInvited, show);

    public void dialogLeaderboard(bool show) => set(leaderboard, show);

    public void dialogRummySystemDialog(bool show) => set(rummySystemDialog, show);

    public void dialogBuyChips(bool show) => set(buyChips, show);

    public void dialogInviteSocialFriend(bool show) => set(inviteSocialFriend, show);

    public void dialogMoreOption(bool show) => set(moreOptions, show);

    public void dialogDiscardedCards(bool show) => set(discardedCards, show);

    public void dialogGameChat(bool show) => set(gameChat, show);

    public void dialogPlayerInfo(bool show) => set(playerInfo, show);

    public void dialogGameResult(bool show) => set(gameResult, show);

    public void dialogTimeOut(bool show) => set(timeOut, show);

    /// <summary>
    /// Resolves to the bool overload, so this is no recursion; the openers below work the same way.
    /// </summary>
    public void dialogMoreOption() => dialogMoreOption(true);

    public void dialogDiscardedCards() => dialogDiscardedCards(true);

    public void dialogGameChat() => dialogGameChat(true);

    public void dialogPlayerInfo() => dialogPlayerInfo(true);

    public void dialogGameResult() => dialogGameResult(true);

    public void dialogTimeOut() => dialogTimeOut(true);

    public void dialogRummySystemDialog()
    {
        // Hiding must come first: it ends with the backdrop off and this panel inactive, and the
        // next call turns both on again. In the reverse order nothing would be left showing.
        dialogHideAllDialog();
        dialogRummySystemDialog(true);
    }

    public void dialogHowToPlay()
    {
        dialogHideAllDialog();
        dialogHowToPlay(true);
    }

    /// <summary>The free-chips panel hands over to the come-back bonus panel.</summary>
    public void dialogStopDailyFreeChips()
    {
        // The order matters because both calls switch the same backdrop: off with the first panel,
        // then on again for the second. Swapped, the bonus panel would stand without its backdrop.
        dialogDailyFreeChips(false);
        dialogDailyComebackBonus(true);
    }

    public void dialogStopDailyComebackBonus() => dialogDailyComebackBonus(false);

    public void dialogStopHowToPlay() => dialogHowToPlay(false);

    public void dialogStopCard21GameInfo() => dialogCard21GameInfo(false);

    public void dialogStopCard13GameInfo() => dialogCard13GameInfo(false);

    public void dialogStopFbFriendsInvited() => dialogFbFriendsInvited(false);

    public void dialogStopLeaderboard() => dialogLeaderboard(false);

    public void dialogStopRummySystemDialog() => dialogRummySystemDialog(false);

    public void dialogStopBuyChips() => dialogBuyChips(false);

    public void dialogStopInviteSocialFriend() => dialogInviteSocialFriend(false);

    public void dialogStopMoreOption() => dialogMoreOption(false);

    public void dialogStopDiscardedCards() => dialogDiscardedCards(false);

    public void dialogStopGameChat() => dialogGameChat(false);

    public void dialogStopPlayerInfo() => dialogPlayerInfo(false);

    public void dialogStopGameResult() => dialogGameResult(false);

    public void dialogStopTimeOut() => dialogTimeOut(false);

    /// <summary>
    /// Passes each of the sixteen panels through its setter, so the backdrop ends off too. There is
    /// no list of panels to loop over: a new panel needs its own line here, or it stays open when
    /// the two exclusive openers run.
    /// </summary>
    public void dialogHideAllDialog()
    {
        dialogDailyFreeChips(false);
        dialogDailyComebackBonus(false);
        dialogHowToPlay(false);
        dialogCard21GameInfo(false);
        dialogCard13GameInfo(false);
        dialogFbFriendsInvited(false);
        dialogLeaderboard(false);
        dialogRummySystemDialog(false);
        dialogBuyChips(false);
        dialogInviteSocialFriend(false);
        dialogMoreOption(false);
        dialogDiscardedCards(false);
        dialogGameChat(false);
        dialogPlayerInfo(false);
        dialogGameResult(false);
        dialogTimeOut(false);
    }

    public void backToLobby() => Runtime.Scenes.LoadAsync(LobbySceneIndex);

    public void buyChipsUrl() => controller?.buyChipsUrl();
}
