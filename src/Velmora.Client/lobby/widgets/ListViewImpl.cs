/*
 * Hands a ListView an adapter over four strings as the screen starts; the list's draw routine
 * later asks that adapter for one template copy per position.
 */
using Velmora.Client.Connection;
using Velmora.Engine;

namespace Velmora.Client.Lobby;

/// <summary>A sample screen that fills a <see cref="ListView"/> with four placeholder rows.</summary>
public sealed class ListViewImpl : Component
{
    /// <summary>Makes each row as a fresh copy of the template.</summary>
    public sealed class ItemAdapter : ListView.ListAdapter
    {
        /// <summary>
        /// Hides the base field of the same name, and getItemObject reads this one, so assigning
        /// through a ListAdapter reference does not change the template used here.
        /// </summary>
        public new SceneObject? itemObject;

        public ItemAdapter(SceneObject? itemObject, List<object> itemList) : base(itemObject, itemList) =>
            this.itemObject = itemObject;

        public override SceneObject? getItemObject(SceneObject? row, int position)
        {
            if (row is null && itemObject.Alive())
            {
                // With no live template a null row stays null, which makes drawList throw.
                row = itemObject!.Copy(null);
                row.LocalScale = Vec3.One;
                row.SetActive(true);
            }
            return row;
        }
    }

    public SceneObject? listItemPlayTemplate;

    public SceneObject? listViewObject;

    public ListView? listView;

    public List<object> arrayList = [];

    protected override void OnStart()
    {
        Log.Debug("Call To Start");
        arrayList = ["Item 1", "Item 2", "Item 3", "Item 4"];
        listView = listViewObject?.GetComponent<ListView>();
        listView?.setAdapter(new ItemAdapter(listItemPlayTemplate, arrayList));
    }

}
