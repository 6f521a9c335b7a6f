namespace Velmora.Client.Connection;

public static partial class Constants
{
    /// <summary>
    /// The operator's web pages and form endpoints: each address is <see cref="BASE_URL"/> followed by a path.
    /// <see cref="Configure"/> sets the site address at start and composes every address from it at once, so
    /// no reader ever sees pages of two sites.
    /// </summary>
    public static class SiteUrl
    {
        public const string DEFAULT_BASE_URL = "http://127.0.0.1:8080";

        const string HowToPlay = "/pages/cms/how-to-play";
        const string Rules = "/pages/cms/rules";
        const string MyAccount = "/users/webpages/my-account";

        /// <summary>Scheme and host (and port), without a trailing "/".</summary>
        public static string BASE_URL { get; private set; } = "";

        public static string KYC_UPDATE_URL { get; private set; } = "";
        public static string BONUS_DETAIL_URL { get; private set; } = "";
        public static string MESSAGE_URL { get; private set; } = "";
        public static string MY_ACCOUNT_URL { get; private set; } = "";
        public static string MY_INBOX_URL { get; private set; } = "";
        public static string PROFILE_UPDATE_URL { get; private set; } = "";
        public static string BUY_CHIP_URL { get; private set; } = "";
        public static string GAME_RULE_URL { get; private set; } = "";
        public static string GAME_TOURNA_INFO_URL { get; private set; } = "";
        public static string REFER_AND_EARN_URL { get; private set; } = "";
        public static string PROMOTION_URL { get; private set; } = "";
        public static string CONTACT_US_URL { get; private set; } = "";
        public static string HOW_TO_DISCARD_URL { get; private set; } = "";
        public static string HOW_TO_DRAW_URL { get; private set; } = "";
        public static string HOW_TO_GROUP_URL { get; private set; } = "";
        public static string HOW_TO_SHOW_URL { get; private set; } = "";
        public static string WATCH_DEMO_URL { get; private set; } = "";
        public static string TERMS_CONDITION { get; private set; } = "";

        /// <summary>Form endpoint of password recovery (field "email").</summary>
        public static string FORGOT_PASSWORD { get; private set; } = "";

        /// <summary>Form endpoint that sends the verification e-mail again (field "username").</summary>
        public static string VARIFICATION_EMAIL_RESEND { get; private set; } = "";

        public static string ORVEL_POINT_URL { get; private set; } = "";

        static SiteUrl() => Configure(DEFAULT_BASE_URL);

        /// <summary>
        /// Sets the site address, an absolute http or https address without user, path, query or fragment; one
        /// trailing "/" is dropped and scheme and host are put in lower case. Meant to be called once at start,
        /// before any screen reads an address. The address is not echoed in the error, as it may hold a secret.
        /// </summary>
        /// <exception cref="ArgumentException">The address is not such an address.</exception>
        public static void Configure(string baseUrl)
        {
            ArgumentNullException.ThrowIfNull(baseUrl);
            var trimmed = baseUrl.EndsWith('/') ? baseUrl[..^1] : baseUrl;
            if (trimmed.EndsWith('/') || trimmed.Any(char.IsWhiteSpace)
                || !Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)
                || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                || uri.UserInfo.Length > 0 || uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0)
                throw new ArgumentException("A site address is http or https, a host and at most a port.", nameof(baseUrl));

            // The normal form (lower-case scheme and host, no default port), so equal sites give equal addresses.
            var site = uri.GetLeftPart(UriPartial.Authority);
            BASE_URL = site;
            KYC_UPDATE_URL = site + "/users/webpages/kyc";
            BONUS_DETAIL_URL = site + "/users/webpages/redeem-chips";
            MESSAGE_URL = site + "/users/webpages/inbox";
            MY_ACCOUNT_URL = site + MyAccount;
            MY_INBOX_URL = site + "/users/webpages/inbox";
            PROFILE_UPDATE_URL = site + "/users/webpages/profile";
            BUY_CHIP_URL = site + "/users/webpages/buy-chips";
            GAME_RULE_URL = site + Rules;
            GAME_TOURNA_INFO_URL = site + Rules;
            REFER_AND_EARN_URL = site + "/users/webpages/refer-and-earn";
            PROMOTION_URL = site + "/pages/cms/promotions";
            CONTACT_US_URL = site + "/pages/contact";
            HOW_TO_DISCARD_URL = site + HowToPlay;
            HOW_TO_DRAW_URL = site + HowToPlay;
            HOW_TO_GROUP_URL = site + HowToPlay;
            HOW_TO_SHOW_URL = site + HowToPlay;
            WATCH_DEMO_URL = site + "/pages/cms/demo";
            TERMS_CONDITION = site + "/pages/cms/terms-of-services";
            FORGOT_PASSWORD = site + "/v1/apis/forgotpassword";
            VARIFICATION_EMAIL_RESEND = site + "/v1/apis/resendemail";
            ORVEL_POINT_URL = MY_ACCOUNT_URL;
        }
    }

    /// <summary>
    /// Game-server settings. The two host addresses are installation settings, set by
    /// <see cref="ConfigureHosts"/> at start; the connection takes its host from its own host setting.
    /// </summary>
    public static class ServerConfig
    {
        public const string DEFAULT_HOST = "127.0.0.1";

        public static string DEVELOPMENT_HOST { get; private set; } = DEFAULT_HOST;
        public static string PRODUCTION_HOST { get; private set; } = DEFAULT_HOST;

        public const int TCP_PORT = 9933;
        public const int UDP_PORT = 9933;
        public const int WS_PORT = 8080;
        public const int WSS_PORT = 8080;

        public static readonly string IP = DEFAULT_HOST;
        public static readonly int PORT = 9933;

        /// <summary>The password of every zone login; the zone knows players only by name.</summary>
        public static readonly string GUEST_TEMP_PASSWORD = "";

        public static readonly string LOGIN_ZONE = "VelmoraZone";
        public static readonly string LOBBY_ZONE = "VelmoraZone";
        public static readonly string GAME_ZONE = "VelmoraZone";

        /// <summary>Sets both host addresses, each a host name or an IP address without scheme or port.</summary>
        /// <exception cref="ArgumentException">A host is not such a name or address.</exception>
        public static void ConfigureHosts(string developmentHost, string productionHost)
        {
            CheckHost(developmentHost, nameof(developmentHost));
            CheckHost(productionHost, nameof(productionHost));
            DEVELOPMENT_HOST = developmentHost;
            PRODUCTION_HOST = productionHost;
        }

        static void CheckHost(string host, string name)
        {
            ArgumentNullException.ThrowIfNull(host, name);
            if (Uri.CheckHostName(host) == UriHostNameType.Unknown)
                throw new ArgumentException($"Not a host address: \"{host}\"", name);
        }
    }

    /// <summary>Keys of the preference store.</summary>
    public static class PrefsKey
    {
        /// <summary>The signed-in user's id; "" when nobody is signed in, "0" after a failed connect.</summary>
        public static readonly string USER_ID = "user_id";

        /// <summary>Reserved; nothing stores a value under it.</summary>
        public static readonly string USER_NAME = "username";
    }
}
