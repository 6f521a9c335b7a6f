using Velmora.Client.Connection;
using Velmora.Client.Platform;
using Velmora.Engine;

namespace Velmora.Client.Table;

/// <summary>The game scene's way to the operator's buy-chips page.</summary>
public sealed class GameController : Component
{
    /// <summary>Opens the buy-chips page in the system browser, without the player's token.</summary>
    public void buyChipsUrl()
    {
        if (Constants.SiteUrl.BUY_CHIP_URL.Length > 0)
            ClientPlatform.OpenPage(Constants.SiteUrl.BUY_CHIP_URL);
    }
}
