namespace Velmora.Client.Connection;

public static partial class Constants
{
    /// <summary>Display labels of player levels ("USER_LEVEL") and of game sub types ("GAME_SUB_TYPE").</summary>
    public static class KeyValue
    {
        // Codes are wire texts, so they are matched exactly: "reg" is not a level.
        static readonly Dictionary<string, string> Labels = new(StringComparer.Ordinal)
        {
            ["REG"] = "Regular",
            ["SLR"] = "Silver",
            ["BRZ"] = "Bronze",
            ["GLD"] = "Gold",
            ["PLM"] = "Platinum",
            ["PLP"] = "Platinum+",
            ["PRJ"] = "Points Rummy",
            ["201"] = "Pool Rummy 201",
            ["101"] = "Pool Rummy 101",
            ["BT2"] = "Deal Rummy 2",
            ["BT3"] = "Deal Rummy 3",
            ["GUN"] = "Gun Rummy",
        };

        /// <summary>The label of <paramref name="code"/>, or the code itself when it has none.</summary>
        public static string value(string code) => Labels.TryGetValue(code, out var label) ? label : code;
    }
}
