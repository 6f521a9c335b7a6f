using Velmora.Client.Connection;
using Velmora.Client.Table;
using Velmora.Engine;
using Velmora.Lab.Pictures;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Lab.Bench;

/// <summary>
/// What a long chat costs a frame: a signed-in client with one table window and its chat open takes a line from
/// the server, and the frames until the line is drawn and scrolled to are timed, update and draw together, by the
/// frame thread's processor time; once with 20 to 30 rows in the list and once with 2,000 and a few.
/// </summary>
static class ChatFrames
{
    public sealed record Result(double FewMs, double ManyMs, int Few, int Many)
    {
        public double Ratio => ManyMs / FewMs;
    }

    const string Room = "R-chat";

    /// <summary>The frames a line needs: it is made and placed in one, scrolled to the newest in the next, and drawn.</summary>
    const int FramesPerLine = 3;

    const int Rounds = 4;

    public static Result Measure(int few = 20, int many = 2000, int samples = 200)
    {
        using var play = new LobbyPlay();
        play.Start();
        play.SignIn();
        var window = PanelPictures.OpenWindow(play, Room).Object;
        play.Player.Click("Chat Link");
        play.Player.Wait(0.3);
        var panel = window.Find("Chat Panel") ?? throw new InvalidOperationException("The chat did not open.");
        var chat = panel.GetComponent<DialogChatMessage>()!;
        var content = panel.Find("Content", includeInactive: true)!;
        var runtime = play.Player.Runtime;
        var line = 0;

        WireObject Line() => new WireObject().PutText(Param.ROOM_NAME, Room).PutText(Param.GAME_TYPE, GameType.PLAY_FOR_FUN)
            .PutText(Param.USER_NAME, "bot" + (line % 5))
            .PutText(Param.CHAT_MESSAGE, "line number " + line++ + (line % 7 == 0 ? " that is long enough to wrap over two lines" : ""));

        // A list half as long again as measured is made anew, so that each line comes to about the count of rows named;
        // what the making leaves for the collector is collected before the next line is timed.
        void FillTo(int rows)
        {
            foreach (var row in content.Children.ToList())
                row.Destroy();
            var keep = content.GetComponent<ChatRows>()!.keep;
            content.RemoveComponent(content.GetComponent<ChatRows>()!);
            var fresh = content.AddComponent<ChatRows>();
            (fresh.viewport, fresh.keep) = (content.Parent, keep);
            play.Player.Frame();
            while (content.GetComponent<ChatRows>()!.Count < rows - 1)
            {
                chat.StartRoutine(chat.receiveMessage(Line()));
                if (line % 50 == 0)
                    play.Player.Frame();
            }
            play.Player.Wait(0.5);
            runtime.Renderer.Render();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        double Sample(int rows)
        {
            var count = content.GetComponent<ChatRows>()!.Count;
            if (count < rows - 1 || count + 1 > rows * 1.5)
                FillTo(rows);
            // The line is taken in the frame it comes in, as the dispatcher hands it over during the update.
            var start = ThreadClock.NowMs();
            chat.StartRoutine(chat.receiveMessage(Line()));
            for (var f = 0; f < FramesPerLine; f++)
            {
                runtime.Tick(TestPlayer.FrameSeconds);
                runtime.Renderer.Render();
            }
            return ThreadClock.NowMs() - start;
        }

        // The two lengths are taken in turns, so that a stretch when the machine is busier falls on both alike.
        var times = new Dictionary<int, List<double>> { [few] = [], [many] = [] };
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var rows in (ReadOnlySpan<int>)[few, many])
            {
                // The first lines warm the caches (the rows' text, the fonts) that a running client already has.
                for (var i = 0; i < 5; i++)
                    Sample(rows);
                for (var i = 0; i < samples / Rounds; i++)
                    times[rows].Add(Sample(rows));
            }
        }
        var fewMs = Figures.Median(times[few]);
        var manyMs = Figures.Median(times[many]);
        if (play.Player.Faults.Count > 0)
            throw new InvalidOperationException(play.Player.Faults[0]);
        return new Result(fewMs, manyMs, few, many);
    }
}
