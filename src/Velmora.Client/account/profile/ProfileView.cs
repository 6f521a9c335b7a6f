using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Account.AccountTexts;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Account;

/// <summary>
/// The profile screen: balances, level, player id, full name and picture; the name and picture can be changed, the
/// play chips refreshed when low. It shows only the player signed in now: another player, or none, wipes it.
/// </summary>
public sealed class ProfileView : Component
{
    /// <summary>Play chips below this offer the refresh.</summary>
    public const decimal REFRESH_BELOW = 800m;

    public const string UPLOADING = "Profile Uploading...";

    /// <summary>What the upload address ends with for a profile picture.</summary>
    public const string UPLOAD_TAG = "&__FILE_UPLOAD_ID=PROFILE_IMAGE";

    public Image? profileImage;
    public InputField? playerName;
    public Text? realChips, funChips, bonusChips, vipLevel, playerId;
    public SceneObject? editButton, updateButton, refreshFunChipButton;
    public DashboardView? dashView;
    public LoginRegistrationView? signIn;
    public SceneObject? dialogKyc;

    public string profileImagePath = "";

    /// <summary>The address of the picture uploaded on this screen for the player shown; "" until an upload succeeds.</summary>
    public string profileImageUrl = "";

    public User? user;

    /// <summary>The user id the screen shows; "" when it shows nobody.</summary>
    string shownFor = "";

    /// <summary>While an upload of this screen waits for its answer: the picture shown before it.</summary>
    Sprite? beforeUpload;
    bool uploading;

    protected override void OnStart()
    {
        editable(false);
        profileImageUrl = "";
        fill();
        ServerManager.ImageUploadEventer += imageUploadEvent;
        ServerManager.LobbyUserInfoEventer += lobbyUserInfoEvent;
    }

    protected override void OnShow()
    {
        if (playerName is null)
            return;
        fill();
        editable(false);
    }

    protected override void OnDestroy()
    {
        ServerManager.ImageUploadEventer -= imageUploadEvent;
        ServerManager.LobbyUserInfoEventer -= lobbyUserInfoEvent;
    }

    /// <summary>A logout or another player's sign-in leaves nothing of the earlier player here.</summary>
    protected override void OnFrame()
    {
        if (AccountTexts.signInKey() != shownFor)
            fill();
    }

    public void editable(bool on)
    {
        if (playerName.Alive())
            playerName!.Interactable = on;
        editButton?.SetActive(!on);
        updateButton?.SetActive(on);
    }

    public void edit() => editable(true);

    public void update()
    {
        editable(false);
        var name = playerName?.Content.Trim() ?? "";
        if (name.Length == 0 || user is null)
            return;
        ServerManager.Instance?.userProfileUpdate(new WireObject()
            .PutText(Param.IMAGE_URL, profileImageUrl)
            .PutText(Param.USER_FULL_NAME, name));
    }

    public void pickProfileImage()
    {
        if (user is null)
            return;
        var askedFor = shownFor;
        SPicker.pickImage(path =>
        {
            if (askedFor != shownFor)
                return;
            dashView?.openSimpleMessageDialog(UPLOADING, false, true);
            editable(true);
            onProfileImageCompleted(path);
        }, reason =>
        {
            if (askedFor == shownFor && reason != SPicker.CANCELLED)
                dashView?.openSimpleMessageDialog(reason, true, false);
        }, null, PICK_TITLE, PICK_FILE, PICK_SIZE);
    }

    public void onProfileImageCompleted(string path)
    {
        if (user is null)
            return;
        profileImagePath = path;
        beforeUpload = profileImage?.Sprite;
        uploading = true;
        DashboardView.loadImageFromFile(path, profileImage);
        RestClient.Instance?.UploadFile(path, user.nickName + "_profile.png", UPLOAD_TAG);
    }

    /// <summary>
    /// Ends this screen's upload: a stored picture's address is kept for the next update; a failure (an empty answer
    /// or a refusal) says so and puts the earlier picture back. Another screen's answer is not this screen's.
    /// </summary>
    public void imageUploadEvent(WireObject answer)
    {
        var tag = answer.GetText(Param.FILE_UPLOAD_ID);
        if (!uploading || (tag.Length > 0 && tag != Param.PROFILE_IMAGE))
            return;
        uploading = false;
        if (succeeded(answer))
        {
            dashView?.hideDialogStanderd();
            profileImageUrl = answer.GetText(Param.IMAGE_URL);
            return;
        }
        DashboardView.resetImage(profileImage);
        if (profileImage.Alive())
            profileImage!.Sprite = beforeUpload;
        dashView?.openSimpleMessageDialog(UPLOAD_FAILED, true, false);
    }

    public void lobbyUserInfoEvent(WireObject answer) => fill();

    public void refreshFunChips()
    {
        if (user is not null)
            ServerManager.Instance?.refreshChipsRequest(user.userid);
    }

    public void openKyc()
    {
        Object.SetActive(false);
        dialogKyc?.SetActive(true);
        dialogKyc?.GetComponent<AccountTabView>()?.kycClick();
    }

    public void logout()
    {
        Object.SetActive(false);
        signIn?.logout();
    }

    /// <summary>Shows the signed-in player; without one, or for another player, first wipes what the screen held.</summary>
    void fill()
    {
        var now = DashboardController.getUserStatic();
        if (AccountTexts.signInKey() != shownFor)
            forget();
        user = now;
        if (now is null)
            return;
        shownFor = AccountTexts.signInKey();
        setField(playerName, now.fullName);
        setText(realChips, now.realChipsStr);
        setText(funChips, now.playChipsStr);
        setText(bonusChips, now.bonusChips);
        setText(vipLevel, KeyValue.value(now.userLevel));
        setText(playerId, "Player Id: " + now.nickName);
        refreshFunChipButton?.SetActive(now.playChips < REFRESH_BELOW);
        DashboardView.loadImage(now.profilePic, profileImage);
    }

    void forget()
    {
        shownFor = "";
        user = null;
        profileImagePath = profileImageUrl = "";
        uploading = false;
        beforeUpload = null;
        setField(playerName, "");
        foreach (var t in new[] { realChips, funChips, bonusChips })
            setText(t, "0");
        setText(vipLevel, "");
        setText(playerId, "");
        refreshFunChipButton?.SetActive(false);
        DashboardView.resetImage(profileImage);
        editable(false);
    }
}
