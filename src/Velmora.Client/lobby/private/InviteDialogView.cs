using Velmora.Client.Account;
using Velmora.Client.Connection;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

/// <summary>
/// The invitation dialog of a private table: the player collects up to eight player ids as removable chips and sends
/// them in one request. It starts empty each time it is shown.
/// </summary>
public sealed class InviteDialogView : Component
{
    public const int MAX_IDS = 8;
    public const string NOT_FOUND = "Player ids are not find!";

    /// <summary>The main screen's object, which carries the dialog host.</summary>
    public SceneObject? mainCamera;

    public InputField? inputEmail;
    public SceneObject? emailIdContainer;

    /// <summary>One id chip: a "Text" label and a "close" button tagged with <see cref="EmailId"/>.</summary>
    public SceneObject? emailItemTemplate;

    public Text? tableDetail, startTime;
    public Button? sendButton;

    /// <summary>The ids to invite, in entry order.</summary>
    public List<string> emailids = [];

    public DashboardView? dashView;

    /// <summary>The table the invitations are for; it carries "ROOM_NAME".</summary>
    public WireObject? data;

    public int emailCount;
    public bool isInit;

    protected override void OnStart()
    {
        dashView = mainCamera?.GetComponent<DashboardView>();
        setSend(false);
        ServerManager.InviteUserEventer += inviteUserEvent;
        isInit = true;
    }

    protected override void OnShow()
    {
        destroyChips();
        emailids.Clear();
        setSend(false);
        clearTextFeild();
    }

    protected override void OnDestroy() => ServerManager.InviteUserEventer -= inviteUserEvent;

    /// <summary>The table's id, game and bet, and when it starts (creation time plus delay) in local time.</summary>
    public void setData(WireObject table)
    {
        data = table;
        if (tableDetail.Alive())
        {
            tableDetail!.Content = "Table ID : " + table.GetText(Param.ROOM_NAME) + " | " + KeyValue.value(table.GetText(Param.GAME_SUB_TYPE))
                + " | Bet : " + table.GetText(Param.BET) + " Real Chips";
        }
        if (startTime.Alive())
            startTime!.Content = "Start Time : " + PrivateTimes.local(
                GameRecord.startTimeOf(table.GetText(Param.CREATED_TIME), table.GetText(Param.GAME_START_DELAY_TIME)), "dd MMM yy HH:mm");
    }

    public void addEmail()
    {
        if (emailids.Count >= MAX_IDS)
            return;
        var text = inputEmail?.Content ?? "";
        if (text.Length == 0 || text.Trim() == DashboardController.getUserStatic()?.nickName || emailItemTemplate is null || !emailIdContainer.Alive())
        {
            clearTextFeild();
            return;
        }
        var chip = emailItemTemplate.Copy(emailIdContainer);
        chip.LocalScale = Vec3.One;
        chip.SetActive(true);
        if (GameUtil.findObject(chip, "Text")?.GetComponent<Text>() is { } label)
            label.Content = text;
        if (GameUtil.findObject(chip, "close") is { } close)
        {
            if (close.GetComponent<EmailId>() is { } tag)
                tag.emailId = text;
            close.GetComponent<Button>()?.OnClick.Add(() => deleteEmails(close));
        }
        emailids.Add(text);
        emailCount = emailids.Count;
        clearTextFeild();
        setSend(true);
    }

    /// <summary>Removes the chip whose close button was pressed, and the first id equal to its tag.</summary>
    public void deleteEmails(SceneObject close)
    {
        if (!close.Alive())
            return;
        emailids.Remove(close.GetComponent<EmailId>()?.emailId ?? "");
        if (emailids.Count == 0)
            setSend(false);
        close.Parent?.Destroy();
    }

    public void clearEmails()
    {
        emailids.Clear();
        destroyChips();
        setSend(false);
    }

    public void clearTextFeild()
    {
        if (inputEmail.Alive())
            inputEmail!.Content = "";
    }

    public void sendInvite()
    {
        var ids = string.Join(",", emailids);
        if (ids.Length == 0)
            return;
        ServerManager.Instance?.inviteUserPrivateTable(new WireObject()
            .PutText(Param.PRIVATE_TABLE_ID, data?.GetText(Param.ROOM_NAME) ?? "")
            .PutText(Param.INVITED_USERS_IN_PRIVATE_TABLE, ids));
        emailids.Clear();
        setSend(false);
    }

    public void inviteUserEvent(WireObject wireObject)
    {
        dashView?.hideDialogs();
        dashView?.hideDialogStanderd();
        if (wireObject.GetText(Param.OPCODE) == Opcode.RESULT_SUCCESS)
        {
            dashView?.openSimpleMessageDialog(wireObject.GetText(Param.RESULT_MESSAGE), true, false);
            return;
        }
        dashView?.openInvitePlayerDialog();
        setSend(true);
        dashView?.openSimpleMessageDialog(NOT_FOUND, true, false);
    }

    void setSend(bool on)
    {
        if (sendButton.Alive())
            sendButton!.Interactable = on;
    }

    void destroyChips()
    {
        if (emailIdContainer.Alive())
            GameUtil.Clear(emailIdContainer!);
    }
}
