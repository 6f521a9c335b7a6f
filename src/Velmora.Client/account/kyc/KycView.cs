/*
 * Shows a player's PAN card and identity document, uploads new pictures of them and sends the
 * changed details for the operator to verify. A picked picture goes from pick through upload to
 * RestClient, and imageUploadEvent keeps the returned address, which updateKyc later sends with
 * the typed values. The server events are subscribed from OnStart to OnDestroy, so answers are
 * handled while the panel is hidden as well. shownFor holds the sign-in key of the player on
 * display, and uploading marks the one upload awaited; both decide whether a late answer still
 * counts. startClean resets this shared state at each showing and at each change of sign-in.
 */
using System.Text.RegularExpressions;
using Velmora.Client.Connection;
using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Account.AccountTexts;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Account;

/// <summary>
/// The identity-documents panel: the PAN card's number and picture and one document of a listed type with its picture,
/// which of them the operator has verified, the verification mail and the account page. Each showing starts clean,
/// and it shows only the player signed in now.
/// </summary>
public sealed partial class KycView : Component
{
    public const string PAN_EMPTY = "Pancard No can't be empty!";
    public const string PAN_INVALID = "Invalid pancard no!";
    public const string UPDATED = "Your kyc update successfully.";
    public const string NOT_UPDATED = "Your kyc not updated. Please try again later!";
    public const string UPLOADING = "Image uploading...";
    public const string UPDATING = "Updating kyc...";
    public const string REQUESTING = "Requesting...";

    /// <summary>What the upload address ends with for the PAN card's picture and for the document's.</summary>
    public const string PAN_UPLOAD_TAG = "&__FILE_UPLOAD_ID=PAN_IMG", ID_UPLOAD_TAG = "&__FILE_UPLOAD_ID=UID_IMG";

    /// <summary>
    /// Five letters of either case, four digits, one letter: "ABCDE1234F" matches, "ABCD12345F"
    /// does not.
    /// </summary>
    static readonly Regex PanForm = new("^[a-zA-Z]{5}[0-9]{4}[a-zA-Z]{1}$", RegexOptions.CultureInvariant);

    public sealed class PanCard
    {
        public InputField? pancardNoEdit;
        public Image? pancardImage;
        public Button? pancardImageChoose;
        public Image? pancardStatus;
    }

    public sealed class IdImage
    {
        public Dropdown? idTypeDropDown;
        public Image? idImage;
        public Button? idImageChoose;
        public Image? idStatus;
    }

    public Text? message;
    public Text? playerId;
    public Sprite? approvedSprite;
    public PanCard pancard = new();
    public IdImage idImage = new();
    public Button? updateButton;
    public SceneObject? emailVarifyResendButton;
    public Sprite? defaultSpriteImage;
    public DashboardView? dashView;
    public LoginRegistrationView? signIn;

    /// <summary>The account screen the panel lies on; it goes with the panel at logout, so no empty card is left behind.</summary>
    public SceneObject? screen;

    public string pancardImagePath = "", idImagePath = "";
    /// <summary>
    /// Addresses returned by successful uploads since the last clean start; "" means no new
    /// picture, and updateKyc then sends "" for it. Stored pictures shown from the server's answer
    /// do not set them.
    /// </summary>
    public string pancardImageUrl = "", idImageUrl = "";
    /// <summary>
    /// Taken from DashboardController at each clean start; null while nobody is signed in, and
    /// picking, uploading, updating and mailing then do nothing.
    /// </summary>
    public User? user;

    /// <summary>The user id the panel was filled for; "" when for nobody.</summary>
    string shownFor = "";

    /// <summary>The tag of this panel's upload waiting for its answer, or null; and the picture shown before it.</summary>
    string? uploading;
    Sprite? beforeUpload;

    protected override void OnStart()
    {
        user = DashboardController.getUserStatic();
        shownFor = AccountTexts.signInKey();
        pancardEditable(false);
        idEditable(false);
        idImageUrl = pancardImageUrl = "";
        ServerManager.Instance?.getUserKyc(new WireObject());
        // These last until OnDestroy, not just while the panel is shown, so imageUploadEvent and
        // userKycDetailEvent check for themselves whether an answer is still wanted. Each needs
        // its counterpart in OnDestroy, or the static event would keep calling a destroyed panel.
        ServerManager.ImageUploadEventer += imageUploadEvent;
        ServerManager.UserKycDetailEventer += userKycDetailEvent;
        ServerManager.UserKycUpdateEventer += userKycUpdateEvent;
    }

    protected override void OnShow()
    {
        // With no message text there is nothing to reset yet; OnStart sends the first request
        // itself.
        if (message is null)
            return;
        startClean();
        ServerManager.Instance?.getUserKyc(new WireObject());
    }

    protected override void OnDestroy()
    {
        ServerManager.ImageUploadEventer -= imageUploadEvent;
        ServerManager.UserKycDetailEventer -= userKycDetailEvent;
        ServerManager.UserKycUpdateEventer -= userKycUpdateEvent;
    }

    /// <summary>A logout or another player's sign-in leaves nothing of the earlier player here; a new player's details are asked for.</summary>
    protected override void OnFrame()
    {
        if (AccountTexts.signInKey() == shownFor)
            return;
        // Also stores the new key in shownFor, so this branch runs once per change and not on each
        // frame.
        startClean();
        setText(playerId, "");
        // startClean only moves the selection back to the first type; on a change of player the
        // list itself goes too.
        idImage.idTypeDropDown?.ClearOptions();
        // startClean has just renewed user, so after a logout it is null and nothing is asked for.
        if (user is not null)
            ServerManager.Instance?.getUserKyc(new WireObject());
    }

    void startClean()
    {
        // Both halves stay locked until userKycDetailEvent learns which of them are verified.
        pancardEditable(false);
        idEditable(false);
        user = DashboardController.getUserStatic();
        shownFor = AccountTexts.signInKey();
        pancardImagePath = idImagePath = pancardImageUrl = idImageUrl = "";
        // Forgets an upload still under way, so that its answer finds nothing waiting and cannot
        // put an address into the cleaned panel.
        uploading = null;
        setText(message, "");
        setField(pancard.pancardNoEdit, "");
        // An empty list has no first entry to select.
        if (idImage.idTypeDropDown is { Options.Count: > 0 } types)
            types.Value = 0;
        foreach (var picture in new[] { pancard.pancardImage, idImage.idImage })
        {
            DashboardView.resetImage(picture);
            if (picture.Alive())
                picture!.Sprite = defaultSpriteImage;
        }
        // Stays disabled until an upload succeeds, so a changed number alone does not enable it.
        if (updateButton.Alive())
            updateButton!.Interactable = false;
    }

    /// <summary>
    /// Number and picture choice are locked together, as one verification covers both.
    /// </summary>
    public void pancardEditable(bool on)
    {
        if (pancard.pancardNoEdit.Alive())
            pancard.pancardNoEdit!.Interactable = on;
        if (pancard.pancardImageChoose.Alive())
            pancard.pancardImageChoose!.Interactable = on;
    }

    public void idEditable(bool on)
    {
        if (idImage.idTypeDropDown.Alive())
            idImage.idTypeDropDown!.Interactable = on;
        if (idImage.idImageChoose.Alive())
            idImage.idImageChoose!.Interactable = on;
    }

    public void userKycDetailEvent(WireObject answer)
    {
        // Drops an answer that comes after a logout, or after a new sign-in that OnFrame has not
        // yet handled.
        if (DashboardController.getUserStatic() is not { } now || AccountTexts.signInKey() != shownFor)
            return;
        user = now;
        setText(playerId, "Player Id: " + now.nickName);
        setField(pancard.pancardNoEdit, answer.GetText(Param.PAN_CARD));
        DashboardView.loadImage(answer.GetText(Param.PAN_IMG), pancard.pancardImage);
        fillChoices(idImage.idTypeDropDown, [.. answer.GetArray(Param.UID_TYPE)?.Texts() ?? []], answer.GetText(Param.UID));
        DashboardView.loadImage(answer.GetText(Param.UID_IMG), idImage.idImage);
        // A verified card shows its badge and is locked; an unverified one hides the badge and
        // opens for editing. The document below follows the same rule independently.
        var panVerified = isYes(answer.GetText(Param.PAN_VERIFIED));
        badge(pancard.pancardStatus, panVerified);
        pancardEditable(!panVerified);
        var idVerified = isYes(answer.GetText(Param.UID_VERIFIED));
        badge(idImage.idStatus, idVerified);
        idEditable(!idVerified);
        emailVarifyResendButton?.SetActive(!isYes(answer.GetText(Param.EMAIL_ID_VERIFIED)));
    }

    /// <summary>
    /// The sprite is the same in both cases; only the object's visibility tells verified from not.
    /// </summary>
    void badge(Image? status, bool verified)
    {
        if (!status.Alive())
            return;
        status!.Sprite = approvedSprite;
        status.Object.SetActive(verified);
    }

    public void pickPancardImage() => pick(onPancardImageCompleted);

    public void pickIdImage() => pick(onIDImageCompleted);

    /// <summary>
    /// Opens the picker and hands the chosen path to the given step, provided the sign-in is still
    /// the one that asked.
    /// </summary>
    void pick(Action<string> completed)
    {
        if (user is null)
            return;
        // Copied before the picker opens, because shownFor may change while it is open; a picture
        // chosen by one player then never goes up under another.
        var askedFor = shownFor;
        SPicker.pickImage(path =>
        {
            if (askedFor == shownFor)
                completed(path);
        }, reason =>
        {
            // Cancelling is the player's own choice and stays silent; other reasons are shown in a
            // dialog.
            if (askedFor == shownFor && reason != SPicker.CANCELLED)
                dashView?.openSimpleMessageDialog(reason, true, false);
        }, null, PICK_TITLE, PICK_FILE, PICK_SIZE);
    }

    public void onPancardImageCompleted(string path)
    {
        pancardImagePath = path;
        // The file name is the nickname plus the suffix, so "player7" uploads
        // "player7_pancard.png". The last two arguments must name the same picture, since the
        // answer is matched against the first of them.
        upload(path, pancard.pancardImage, "_pancard.png", Param.PAN_IMG, PAN_UPLOAD_TAG);
    }

    public void onIDImageCompleted(string path)
    {
        idImagePath = path;
        upload(path, idImage.idImage, "_id.png", Param.UID_IMG, ID_UPLOAD_TAG);
    }

    void upload(string path, Image? picture, string suffix, string tag, string addressTag)
    {
        if (user is null)
            return;
        // Must be read before loadImageFromFile replaces the picture, or a failed upload would
        // have nothing earlier to restore.
        beforeUpload = picture?.Sprite;
        uploading = tag;
        DashboardView.loadImageFromFile(path, picture);
        // This waiting dialog stays up until imageUploadEvent hides or replaces it.
        dashView?.openSimpleMessageDialog(UPLOADING, false, true);
        RestClient.Instance?.UploadFile(path, user.nickName + suffix, addressTag);
    }

    /// <summary>
    /// Ends this panel's upload: the stored picture's address is kept for the update; a failure says so and puts the
    /// earlier picture back. Another screen's answer is not this panel's.
    /// </summary>
    public void imageUploadEvent(WireObject answer)
    {
        var tag = answer.GetText(Param.FILE_UPLOAD_ID);
        // Ignored when no upload is waiting or the answer names another tag. An answer without a
        // tag is taken as this panel's while one is waiting.
        if (uploading is not { } mine || (tag.Length > 0 && tag != mine))
            return;
        // Cleared before the result is handled, so a repeated answer is ignored.
        uploading = null;
        if (succeeded(answer))
        {
            if (updateButton.Alive())
                updateButton!.Interactable = true;
            // Chosen by the remembered tag and not the answer's, which may be empty.
            if (mine == Param.UID_IMG)
                idImageUrl = answer.GetText(Param.IMAGE_URL);
            else
                pancardImageUrl = answer.GetText(Param.IMAGE_URL);
            dashView?.hideDialogStanderd();
            return;
        }
        // Only the picture is put back; an address kept from an earlier successful upload remains.
        var picture = mine == Param.UID_IMG ? idImage.idImage : pancard.pancardImage;
        DashboardView.resetImage(picture);
        if (picture.Alive())
            picture!.Sprite = beforeUpload;
        dashView?.openSimpleMessageDialog(UPLOAD_FAILED, true, false);
    }

    public void updateKyc()
    {
        setText(message, "");
        var pan = pancard.pancardNoEdit?.Content ?? "";
        // The PAN number is checked only when a new card picture was uploaded. With just a
        // document picture, an empty or malformed number does not stop the update.
        if (pancardImageUrl.Length > 0)
        {
            if (pan.Trim().Length == 0)
            {
                StatusLine.show(message, PAN_EMPTY, Status.Missing);
                return;
            }
            if (!PanForm.IsMatch(pan.Trim()))
            {
                StatusLine.show(message, PAN_INVALID, Status.Failure);
                return;
            }
        }
        // The chosen type is read by index below, so at least one option must have arrived from
        // the server.
        if (idImage.idTypeDropDown is not { Options.Count: > 0 } types || user is null)
            return;
        // userKycUpdateEvent takes this dialog down when the answer comes.
        dashView?.openSimpleMessageDialog(UPDATING, false, true);
        ServerManager.Instance?.updateUserKyc(new WireObject()
            .PutText(Param.PAN_CARD, pan)
            .PutText(Param.PAN_IMG, pancardImageUrl)
            .PutText(Param.UID, types.Options[types.Value])
            .PutText(Param.UID_IMG, idImageUrl));
    }

    public void userKycUpdateEvent(WireObject answer)
    {
        dashView?.hideDialogStanderd();
        var ok = succeeded(answer);
        // After a success the button waits for another upload; after a failure it is enabled, so
        // the same values can be sent again.
        if (updateButton.Alive())
            updateButton!.Interactable = !ok;
        StatusLine.show(message, ok ? UPDATED : NOT_UPDATED, ok ? Status.Success : Status.Failure);
    }

    /// <summary>
    /// Asks the web interface, not ServerManager, so the result comes to the callback here and not
    /// through an event.
    /// </summary>
    public void resendVarificationEmail()
    {
        if (user is null || RestClient.Instance is not { } rest)
            return;
        dashView?.openSimpleMessageDialog(REQUESTING, false, true);
        rest.wsPost(SiteUrl.VARIFICATION_EMAIL_RESEND, new Dictionary<string, string> { ["username"] = user.nickName }, reply =>
        {
            // The web interface's reply says in its own words whether the mail went; a post without a reply failed.
            if (reply.Body is { } body)
                StatusLine.show(message, replyMessage(body), Status.Information);
            else
                StatusLine.show(message, reply.Failure ?? "", Status.Failure);
            dashView?.hideDialogStanderd();
            dashView?.hideDialogs();
        });
    }

    public void addressUpdateLink()
    {
        // Escaping keeps the token a single path segment: "a/b" becomes "a%2Fb" and adds no level
        // to the address.
        var page = SiteUrl.MY_ACCOUNT_URL + "/" + Uri.EscapeDataString(DashboardController.getUserStatic()?.token ?? "");
        // The page opens only if isWebAddress accepts the whole address; otherwise the click does
        // nothing.
        if (DashboardController.isWebAddress(page))
            ClientPlatform.OpenPage(page);
    }

    /// <summary>
    /// Hides the panel and its screen before ending the sign-in; the earlier player's data is
    /// cleared by startClean at the next showing.
    /// </summary>
    public void logout()
    {
        Object.SetActive(false);
        screen?.SetActive(false);
        signIn?.logout();
    }
}
