using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Board;

/// <summary>The meld phase after another player's declare: groups go into the show area and the whole hand is sent.</summary>
public sealed partial class GameBoardView
{
    public const string ShowQuestion = "Do you want to show the cards ?";
    public const string SendQuestion = "Other groups which are not include in send box. Will be send automatic.";

    /// <summary>Seconds the player has to show a hand.</summary>
    public const int ShowSeconds = 45;

    public CardShowView? cardShowView;
    public MeldGroupView? meldGroupView;

    public void showCardEvent()
    {
        resetUserTimer();
        if (isSpectator || controller is null)
            return;
        showCardsContainer?.SetActive(true);
        meldGroupButtons?.SetActive(true);
        cardShowView?.startTimer(ShowSeconds);
        showMeldButtons();
        var question = controller.openConfirmDialog(ShowQuestion, () =>
        {
            sendShownHand();
            forgetShowQuestion();
        }, () =>
        {
            controller.hideAllDialog();
            cardShowView?.removeAll();
            forgetShowQuestion();
        });
        forgetShowQuestion();
        if (question is not null)
        {
            djc = question;
            question.setPositiveName("Yes");
            question.setNegativeName("No");
            question.setMessage(ShowQuestion);
            showQuestionRoutine = run(question.Timer(ShowSeconds));
        }
        cardPickEnable = true;
        controller.lastDiscardedCard?.PutText(Param.USER_NAME, UserType.NONE_USER);
        controller.deckCardForPick?.PutText(Param.USER_NAME, UserType.NONE_USER);
    }

    public void meldGroup1() => meldGroup(0);

    public void meldGroup2() => meldGroup(1);

    public void meldGroup3() => meldGroup(2);

    public void meldGroup4() => meldGroup(3);

    /// <summary>The group at that place among those with cards moves into the show area.</summary>
    void meldGroup(int position)
    {
        var groups = filledGroups();
        if (position < groups.Count)
            cardShowView?.addGroupSet(meldable(groups[position]));
        makeGroup([]);
        showMeldButtons();
    }

    /// <summary>The template never leaves the hand: a copy carries its cards instead.</summary>
    SceneObject meldable(SceneObject group)
    {
        if (group != unvisibleDestination)
            return group;
        var copy = newGroup(cardsOf(group));
        copy.SetAsLastSibling();
        return copy;
    }

    public void meldAllGroup()
    {
        foreach (var group in filledGroups())
            cardShowView?.addGroupSet(meldable(group));
        makeGroup([]);
        showMeldButtons();
    }

    /// <summary>The show area's Send: asks first, then sends the slots and the rest of the hand.</summary>
    public void requestResultCard()
    {
        var question = controller?.openConfirmDialog(SendQuestion, sendShownHand, () =>
        {
            controller.hideAllDialog();
            cardShowView?.removeAll();
        });
        question?.setPositiveName("Send");
        question?.setNegativeName("No");
    }

    /// <summary>The meld phase's question while it stands, kept to stop its countdown.</summary>
    public DialogJoinConfirm? djc;

    /// <summary>
    /// The question's countdown under its message, one of the board's routines so that it ends with the board; the hub
    /// ends it too when its dialog takes another question.
    /// </summary>
    RoutineHandle? showQuestionRoutine;

    void forgetShowQuestion()
    {
        djc?.stopTimer();
        djc = null;
        showQuestionRoutine?.Stop();
        showQuestionRoutine = null;
    }

    /// <summary>The slots first, then the hand's groups with cards: at most six groups, all thirteen cards.</summary>
    void sendShownHand()
    {
        if (controller is null)
            return;
        var request = new WireObject();
        var arrays = new List<WireArray>();
        for (var slot = 1; slot <= MeldGroupView.CardShowViewSlots; slot++)
        {
            if (cardShowView?.getHanger(slot) is { Count: > 0 } shown)
                arrays.Add(shown);
        }
        arrays.AddRange(filledGroups().Select(getCardsFromGroup).Where(a => a.Count > 0));
        for (var i = 0; i < GroupKeys.Length; i++)
            request.PutArray(GroupKeys[i], i < arrays.Count ? arrays[i] : new WireArray());
        showCardsContainer?.SetActive(false);
        meldGroupButtons?.SetActive(false);
        controller.hideAllDialog();
        cardShowView?.stopTimer();
        controller.requestResultCard(request);
    }
}
