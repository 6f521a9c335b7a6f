using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>
/// The account screens' layer: it closes itself when nobody is signed in, since every screen on it is a player's own,
/// and when a screen has gone without it (as at the logout's question), so that its shade never blocks the lobby alone.
/// </summary>
public sealed class AccountScreensHost : Component
{
    public SceneObject? profile, tabs;

    protected override void OnFrame()
    {
        if (AccountTexts.signInKey().Length == 0 || (profile?.ActiveSelf != true && tabs?.ActiveSelf != true))
            close();
    }

    public void openProfile() => open(profile);

    public void openTab(Action<AccountTabView> choose)
    {
        open(tabs);
        if (tabs?.GetComponent<AccountTabView>() is { } view)
            choose(view);
    }

    void open(SceneObject? screen)
    {
        if (AccountTexts.signInKey().Length == 0 || screen is null)
            return;
        profile?.SetActive(screen == profile);
        tabs?.SetActive(screen == tabs);
        Object.SetActive(true);
    }

    public void close()
    {
        profile?.SetActive(false);
        tabs?.SetActive(false);
        Object.SetActive(false);
    }
}
