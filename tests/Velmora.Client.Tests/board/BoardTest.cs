using Velmora.Lab.Pictures;

namespace Velmora.Client.Tests.GameBoard;

/// <summary>One board beside its stand-in table; any exception that reached the frame loop fails the test.</summary>
public abstract class BoardTest : IDisposable
{
    private protected readonly BoardPlay play;

    protected BoardTest(int windows = 1) => play = new BoardPlay(windows: windows);

    /// <summary>Deals the sample hand and starts the player's turn, so that the dealt hand is formed and sent.</summary>
    protected void MyTurn(string offer = "D09")
    {
        play.Deal();
        play.Turn(TableDouble.Me, offer);
        play.Player.Wait(0.8);
    }

    /// <summary>The player's turn with the offered card already taken from the closed deck.</summary>
    protected void MyTurnPicked(string offer = "D09")
    {
        MyTurn(offer);
        play.Player.Click("ClosedDeck");
        play.Player.Wait(0.8);
    }

    public void Dispose()
    {
        var faults = play.Player.Faults.ToList();
        play.Dispose();
        Assert.Empty(faults);
        GC.SuppressFinalize(this);
    }
}
