using Engine;
using Engine.Templates;
using Game.App;

namespace Game.UI.Widgets;

/// <summary>Keeps reusable UI items (rows, chat lines, reward entries, toast texts) by name so lists refill without creating objects.</summary>
public sealed class UIItemPool : Behaviour
{
    /// <summary>Folder under the template root that holds the pool's item templates.</summary>
    public const string TemplateFolder = "widgets/";

    /// <summary>Resource path of the toast text item.</summary>
    public const string TipItemPath = "Prefab/UItem/TipItem_UI";

    /// <summary>The item templates loaded at start, in loading order.</summary>
    public static readonly string[] TemplatePaths =
    {
        "Prefab/UItem/_badgeItem",
        "Prefab/UItem/AllianceRankItem_UI",
        "Prefab/UItem/JoinItem_UI",
        "Prefab/UItem/BadgeItem_UI",
        "Prefab/UItem/RewardInfoItem",
        "Prefab/UItem/RewardInfoItem2",
        "Prefab/UItem/RewardInfoItem3",
        "Prefab/UItem/LimitGiftItem",
        "Prefab/UItem/LimitGiftItem2",
        "Prefab/UItem/LimitGiftItem3",
        "Prefab/UItem/TeamChestPlayerItem",
        "Prefab/UItem/OthersChatItem_UI",
        "Prefab/UItem/MyChatItem_UI",
        "Prefab/UItem/HelpChatItem_UI",
        "Prefab/UItem/JoinChatItem_UI",
        TipItemPath,
        "Prefab/UItem/RankItem_UI",
        "Prefab/UItem/FreeLiveItem_UI",
        "Prefab/UItem/DayItem",
        "Prefab/UItem/TargetItem_UI",
    };

    private readonly Dictionary<string, Template?> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<GameObject> _pooled = new();

    /// <summary>The one pool, set when it starts.</summary>
    public static UIItemPool? Instance => SceneServices.Get<UIItemPool>();

    /// <summary>Inactive instances by item name, last in first out.</summary>
    public Dictionary<string, Stack<GameObject>> Stacks { get; } = new(StringComparer.Ordinal);

    /// <summary>The toast text template, once loaded.</summary>
    public Template? TipItemTemplate => GetTemplate(TipItemPath);

    /// <summary>The loaded template of one of <see cref="TemplatePaths"/>, or null.</summary>
    public Template? GetTemplate(string path) => _templates.GetValueOrDefault(path);

    /// <summary>Loads the item templates, becomes the pool and survives scene loads.</summary>
    protected override void Start()
    {
        foreach (var path in TemplatePaths) _templates[path] = WidgetAssets.LoadTemplate(TemplateFolder + path);
        SceneServices.Register(this);
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Forgets the pool when it goes.</summary>
    protected override void OnDestroy() => SceneServices.Unregister(this);

    /// <summary>An active instance of a live template object, taken from the pool or copied, under the parent.</summary>
    public T? Spawn<T>(GameObject template, Transform? parent) where T : class => SpawnObject(template, parent, true)?.GetComponent<T>();

    /// <summary>An active instance of a loaded template, taken from the pool or built, under the parent.</summary>
    public T? Spawn<T>(Template template, Transform? parent) where T : class => SpawnObject(template, parent, true)?.GetComponent<T>();

    /// <summary>As <see cref="Spawn{T}(GameObject, Transform?)"/>, but the instance is left inactive.</summary>
    public T? SpawnInactive<T>(GameObject template, Transform? parent) where T : class => SpawnObject(template, parent, false)?.GetComponent<T>();

    /// <summary>An active instance for a template path (named after the path), pooled or loaded and built.</summary>
    public GameObject? SpawnByPath(string path, Transform? parent)
    {
        var pooled = Pop(path);
        if (pooled is not null) return Place(pooled, path, parent, true);
        var template = WidgetAssets.LoadTemplate(path);
        var built = Build(template, parent);
        return built is null ? null : Place(built, path, parent, true);
    }

    /// <summary>An active instance of the template folder + name (named after the name), pooled or loaded and built.</summary>
    public T? SpawnFromFolder<T>(string folder, string name, Transform? parent) where T : class
    {
        var instance = Pop(name);
        if (instance is null)
        {
            instance = Build(WidgetAssets.LoadTemplate(folder + name), parent);
            if (instance is null) return null;
        }
        return Place(instance, name, parent, true).GetComponent<T>();
    }

    /// <summary>Files an object under its name without blanks, deactivated and under the pool; an object already pooled is not filed twice.</summary>
    public void Recycle(GameObject? item)
    {
        if (!EngineObject.IsAlive(item)) return;
        if (!_pooled.Add(item!))
        {
            Log.Warning("UIItemPool: {0} is already in the pool", item!.Name);
            return;
        }
        var key = item!.Name.Replace(" ", "", StringComparison.Ordinal);
        if (!Stacks.TryGetValue(key, out var stack)) Stacks[key] = stack = new Stack<GameObject>();
        stack.Push(item);
        item.SetActive(false);
        item.Transform.SetParent(Transform, false);
    }

    /// <summary>Recycles every element's object from the last to the first, then clears the list.</summary>
    public void RecycleAll<T>(List<T> items) where T : Component
    {
        for (var i = items.Count - 1; i >= 0; i--) RecycleComponent(items[i]);
        items.Clear();
    }

    /// <summary>Recycles every element's object in queue order and empties the queue.</summary>
    public void RecycleAll<T>(Queue<T> items) where T : Component
    {
        while (items.Count > 0) RecycleComponent(items.Dequeue());
    }

    /// <summary>Recycles every element's object in stack order and empties the stack.</summary>
    public void RecycleAll<T>(Stack<T> items) where T : Component
    {
        while (items.Count > 0) RecycleComponent(items.Pop());
    }

    private void RecycleComponent(Component? c)
    {
        if (EngineObject.IsAlive(c)) Recycle(c!.GameObject);
    }

    private GameObject? SpawnObject(GameObject template, Transform? parent, bool active)
    {
        template.Name = StripClone(template.Name);
        var instance = Pop(template.Name);
        if (instance is null)
        {
            try { instance = Template.Clone(template); }
            catch (Exception e) when (e is TemplateException or InvalidOperationException or ArgumentException)
            {
                Log.Error("UIItemPool: copying {0} failed: {1}", template.Name, e.Message);
                return null;
            }
        }
        return Place(instance, template.Name, parent, active);
    }

    private GameObject? SpawnObject(Template template, Transform? parent, bool active)
    {
        var name = StripClone(template.Root["name"]?.GetValue<string>() ?? template.Name);
        var instance = Pop(name) ?? Build(template, null);
        return instance is null ? null : Place(instance, name, parent, active);
    }

    private static GameObject? Build(Template? template, Transform? parent)
    {
        if (template is null) return null;
        try { return template.Instantiate(parent); }
        catch (Exception e) when (e is TemplateException or InvalidOperationException or ArgumentException)
        {
            Log.Error("UIItemPool: building {0} failed: {1}", template.Name, e.Message);
            return null;
        }
    }

    private GameObject? Pop(string name)
    {
        if (!Stacks.TryGetValue(name, out var stack)) return null;
        while (stack.Count > 0)
        {
            var item = stack.Pop();
            _pooled.Remove(item);
            if (EngineObject.IsAlive(item)) return item;
        }
        return null;
    }

    private static GameObject Place(GameObject instance, string name, Transform? parent, bool active)
    {
        instance.Name = StripClone(name);
        instance.SetActive(active);
        if (parent is not null) instance.Transform.SetParent(parent, false);
        return instance;
    }

    private static string StripClone(string name) => name.Replace("(Clone)", "", StringComparison.Ordinal);
}
