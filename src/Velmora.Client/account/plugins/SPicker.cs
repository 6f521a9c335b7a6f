using Velmora.Client.Lobby;
using Velmora.Client.Platform;
using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>
/// The client's side of the image-picker plug-in. Each call makes a receiver object of its own that holds that call's
/// callables, and the plug-in's answer reaches that receiver alone, so an answer can never land with another caller
/// (an identity document can never become the profile picture).
/// </summary>
public sealed class SPicker
{
    public const string RECEIVER_NAME = "ImagePicker";
    public const string WEB_PREFIX = "data:image/png;base64,";
    public const string COULD_NOT_DECODE = "Could not decode image";
    public const string ERROR_GETTING_IMAGE = "Error getting image";

    /// <summary>The reason the desktop picker gives when the player closes the dialog without a choice.</summary>
    public const string CANCELLED = "No picture was chosen.";

    static SPicker? sPicker;

    /// <summary>The receiver of the latest call; earlier receivers keep their own callables until answered.</summary>
    public SceneObject? pickerObject;
    public PickerResponse? pickerRes;
    public IImagePicker? pickerView;
    public string outputFileName = "";

    public static SPicker getInstance() => sPicker ??= new SPicker();

    /// <summary>Back to the state at process start.</summary>
    public static void Reset() => sPicker = null;

    public static void pickImage(Action<string>? callback, Action<string>? callbackFailer, Action<Sprite>? callbackWebSuccess,
        string title, string outputFileName, int maxSize)
    {
        var instance = getInstance();
        instance.outputFileName = outputFileName;
        instance.pickerObject = new SceneObject(RECEIVER_NAME);
        instance.pickerRes = instance.pickerObject.Add<PickerResponse>(r =>
            (r.sPicker, r.callback, r.callbackFailer, r.callbackWebSuccess) = (instance, callback, callbackFailer, callbackWebSuccess));
        instance.pickImageFromPlatform(instance.pickerRes, title, outputFileName, maxSize);
    }

    /// <summary>Asks the plug-in's "show"; its answer goes to <paramref name="receiver"/>, or nowhere once it is gone.</summary>
    public void pickImageFromPlatform(PickerResponse receiver, string title, string outputFileName, int maxSize)
    {
        pickerView = ClientPlatform.ImagePicker;
        pickerView.show(title, outputFileName, maxSize, (method, text) =>
        {
            if (receiver.Alive())
                receiver.answer(method, text);
        });
    }

    /// <summary>The receiver of one call: it hands the answer to that call's callables, then goes away.</summary>
    public sealed class PickerResponse : Component
    {
        public SPicker? sPicker;
        public Action<string>? callback;
        public Action<string>? callbackFailer;
        public Action<Sprite>? callbackWebSuccess;

        public void setSPicker(SPicker picker) => sPicker = picker;

        internal void answer(string method, string text)
        {
            switch (method)
            {
                case nameof(OnComplete):
                    OnComplete(text);
                    break;
                case nameof(OnWebComplete):
                    OnWebComplete(text);
                    break;
                default:
                    OnFailure(text);
                    break;
            }
        }

        public void OnComplete(string path)
        {
            callback?.Invoke(path);
            Object.Destroy();
        }

        public void OnFailure(string reason)
        {
            callbackFailer?.Invoke(reason);
            Object.Destroy();
        }

        /// <summary>A browser build's answer: a PNG data address; the receiver stays after a success.</summary>
        public void OnWebComplete(string dataUrl)
        {
            if (!dataUrl.StartsWith(WEB_PREFIX, StringComparison.Ordinal))
            {
                OnFailure(ERROR_GETTING_IMAGE);
                return;
            }
            byte[] bytes;
            try
            {
                bytes = Convert.FromBase64String(dataUrl[WEB_PREFIX.Length..]);
            }
            catch (FormatException)
            {
                OnFailure(COULD_NOT_DECODE);
                return;
            }
            if (DashboardView.decodePicture(bytes) is not { } sprite)
            {
                OnFailure(COULD_NOT_DECODE);
                return;
            }
            callbackWebSuccess?.Invoke(sprite);
        }
    }
}
