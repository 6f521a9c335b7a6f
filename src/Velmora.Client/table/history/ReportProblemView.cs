using Velmora.Engine;
using Velmora.Wire;
using static Velmora.Client.Connection.Constants;

namespace Velmora.Client.Table;

/// <summary>The problem report: an issue from a fixed list and a comment, sent with the table's keys.</summary>
public sealed class ReportProblemView : Component
{
    public SceneObject? gamePlay;
    public InputField? comment;
    public Dropdown? issuesDropDown;
    public GameBoardController? gbc;
    public readonly List<string> list = ["Payment", "Gaming", "Redeem", "Other"];
    public int selecetedIndex;

    protected override void OnStart()
    {
        gbc = gamePlay?.GetComponent<GameBoardController>();
        if (issuesDropDown is not null)
        {
            issuesDropDown.SetOptions([.. issuesDropDown.Options, .. list]);
            issuesDropDown.OnValueChanged.Add(dropDownIndexChange);
        }
    }

    public void dropDownIndexChange(int index) => selecetedIndex = index;

    /// <summary>Closes the window's dialogs and sends the chosen issue with the comment, which may be empty.</summary>
    public void send()
    {
        gbc?.hideAllDialog();
        var issue = selecetedIndex >= 0 && selecetedIndex < list.Count ? list[selecetedIndex] : list[0];
        gbc?.reportProblem(new WireObject()
            .PutText(Param.REPORT_ISSUE, issue)
            .PutText(Param.REPORT_MESSAGE, comment?.Content ?? ""));
        if (comment is not null)
            comment.Content = "";
    }
}
