using Engine.UI;
using Game.App;

namespace Game.UI.Widgets;

public static partial class UIUtil
{
    private const string MissingItem = "名称貌似不对,item为空";
    private const string MissingComponent = "名称貌似不对,组件为空";

    /// <summary>Fills an open-ended list view from the source (asked anew for each item) with items of one template.</summary>
    public static void BindList<TData, T>(LoopListView view, Func<IReadOnlyList<TData>> source, string itemName, Action<TData, T> fill)
        where T : class =>
        BindListByName<TData, T>(view, source, _ => itemName, (data, item, _) => fill(data, item));

    /// <summary>As <see cref="BindList{TData,T}"/>, with the index passed to the fill.</summary>
    public static void BindListIndexed<TData, T>(LoopListView view, Func<IReadOnlyList<TData>> source, string itemName, Action<TData, T, int> fill)
        where T : class =>
        BindListByName<TData, T>(view, source, _ => itemName, fill);

    /// <summary>As <see cref="BindListIndexed{TData,T}"/>, with each item's template chosen by its data.</summary>
    public static void BindListByName<TData, T>(LoopListView view, Func<IReadOnlyList<TData>> source, Func<TData, string> nameOf, Action<TData, T, int> fill)
        where T : class
    {
        view.InitListView(-1, (list, index) =>
        {
            var data = source();
            if (index < 0 || index >= data.Count) return null;
            var item = list.NewListViewItem(nameOf(data[index]));
            if (item is null)
            {
                Log.Error(MiscUtil.ColorText("red", MissingItem));
                return null;
            }
            var component = item.GetComponent<T>();
            if (component is null)
            {
                Log.Error(MiscUtil.ColorText("red", MissingComponent));
                return null;
            }
            fill(data[index], component, index);
            return item;
        });
    }

    /// <summary>Fills a grid view from the source, read once at binding for its count.</summary>
    public static void BindGrid<TData, T>(LoopGridView grid, Func<IReadOnlyList<TData>> source, string itemName, Action<TData, T, int, int, int> fill)
        where T : class
    {
        var data = source();
        grid.InitGridView(data.Count, (view, index, row, column) =>
        {
            if (index < 0 || index >= data.Count) return null;
            var item = view.NewListViewItem(itemName);
            if (item is null)
            {
                Log.Error(MiscUtil.ColorText("red", MissingItem));
                return null;
            }
            var component = item.GetComponent<T>();
            if (component is null)
            {
                Log.Error(MiscUtil.ColorText("red", MissingComponent));
                return null;
            }
            fill(data[index], component, index, row, column);
            return item;
        });
    }
}
