using System.Text.Json;
using Velmora.Client.Platform;
using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>
/// The client's side of the sign-in plug-in. Only the separate sign-in screen uses it; the record it returns is shown,
/// never taken as the signed-in player. Each call's receiver holds that call's callable.
/// </summary>
public sealed class SGoogleLogin
{
    public const string RECEIVER_NAME = "GoogleLogin";

    static SGoogleLogin? sGoogleLogin;

    public Action<User>? callback;
    public SceneObject? loginObject;
    public LoginResponse? loginRes;
    public ISignInPlugin? googleLoginView;

    public static SGoogleLogin getInstance() => sGoogleLogin ??= new SGoogleLogin();

    public static void Reset() => sGoogleLogin = null;

    public static void login(Action<User>? callback) => call("Login", callback);

    public static void logout(Action<User>? callback) => call("Logout", callback);

    static void call(string operation, Action<User>? callback)
    {
        var instance = getInstance();
        instance.callback = callback;
        instance.loginObject = new SceneObject(RECEIVER_NAME);
        var receiver = instance.loginRes = instance.loginObject.Add<LoginResponse>(r => (r.sGoogleLogin, r.callback) = (instance, callback));
        var plugin = ClientPlatform.SignIn;
        if (operation == "Login")
            instance.googleLoginView = plugin;
        plugin.call(operation, (method, json) =>
        {
            if (receiver.Alive())
                receiver.answer(json);
        });
    }

    /// <summary>The sign-in plug-in's record, read from its JSON by field name; absent fields keep their defaults.</summary>
    public sealed class User
    {
        static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

        public string? id;
        public bool status;
        public string? event_name;
        public string? error;
        public string? email;
        public string? displayName;
        public string? givenName;
        public string? familyName;
        public string? photoUrl;
        public string? expirationTime;
        public string? obfuscatedIdentifier;
        public string[]? grantedScopes;

        /// <summary>The record in <paramref name="json"/>; text that is no JSON record gives a record with its reason in "error".</summary>
        public static User fromJson(string json)
        {
            try
            {
                return JsonSerializer.Deserialize<User>(json, Json) ?? new User { error = "The sign-in plug-in answered nothing." };
            }
            catch (JsonException e)
            {
                return new User { error = "The sign-in plug-in's answer is not a record: " + e.Message };
            }
        }

        public string toJson() => JsonSerializer.Serialize(this, Json);
    }

    /// <summary>The receiver of one call: the record goes to that call's callable, then the receiver goes away.</summary>
    public sealed class LoginResponse : Component
    {
        public SGoogleLogin? sGoogleLogin;
        public Action<User>? callback;

        public void setSGoogleLogin(SGoogleLogin login) => sGoogleLogin = login;

        internal void answer(string json)
        {
            callback?.Invoke(User.fromJson(json));
            Object.Destroy();
        }

        public void LoginCallback(string json) => answer(json);

        public void LogoutCallback(string json) => answer(json);

        public void IOSCallback(string json) => answer(json);
    }
}
