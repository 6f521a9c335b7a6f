namespace Velmora.Practice.Zone;

/// <summary>The one thread of the server's logic: work posted here runs there, one item at a time, in order.</summary>
interface ILogicPump
{
    /// <summary>Runs <paramref name="work"/> on the logic and hands back its result.</summary>
    Task<T> RunAsync<T>(Func<PracticeZone, T> work);
}
