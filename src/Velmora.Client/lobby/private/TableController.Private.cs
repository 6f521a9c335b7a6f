using Velmora.Client.Connection;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Lobby;

// The search for a private table by its id; its answer arrives as a private-table list.
public sealed partial class TableController
{
    public void findPrivateTable(string tableId) =>
        ServerManager.Instance?.searchPrivateTable(new WireObject().PutText(Param.PRIVATE_TABLE_ID, tableId));
}
