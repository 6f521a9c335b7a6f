using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>
/// Row selection for a container of rows: selected rows are tinted <see cref="selectedColor"/>, the others
/// <see cref="normalColor"/>; one row at a time, or rows toggling in and out with <see cref="multipleSelect"/>.
/// </summary>
public sealed class ListGroup : Component
{
    public Color normalColor = Color.White;

    public Color selectedColor = Color.Yellow;

    public bool multipleSelect;

    /// <summary>In the order selected; a destroyed row stays until the next single selection empties the list.</summary>
    public List<SceneObject> selectedRows = [];

    protected override void OnStart() => selectedRows = [];

    /// <summary>The selection step of a row's click.</summary>
    public void selectItem(SceneObject go)
    {
        if (!multipleSelect)
        {
            foreach (var row in Object.Children)
                Tint(row, normalColor);
            Tint(go, selectedColor);
            selectedRows.Clear();
            selectedRows.Add(go);
        }
        else if (selectedRows.Remove(go))
        {
            Tint(go, normalColor);
        }
        else
        {
            Tint(go, selectedColor);
            selectedRows.Add(go);
        }
    }

    public List<SceneObject> getSelectedRows() => selectedRows;

    public SceneObject? getSelectedRow() => selectedRows.Count > 0 ? selectedRows[0] : null;

    static void Tint(SceneObject row, Color color)
    {
        if (row.GetComponent<Image>() is { } image)
            image.Color = color;
    }
}
