using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>Tags an address chip's remove button with the address it stands for.</summary>
public sealed class EmailId : Component
{
    public string emailId = "";
}
