/*
 * Verifies that the UI templates and the code that uses them agree. Window templates are
 * instantiated and handed to their binder, which must find every path it asks for. Widget
 * templates are instantiated while errors are captured, and the resulting tree is compared node by
 * node with the template's JSON. The last test checks that the reward cell finds its own children.
 */
using Engine;
using Engine.Templates;
using Game.Economy;
using Game.Tests.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

public sealed class TemplateBindingTests : IDisposable
{
    private readonly UIFixture _ui = new();

    /// <summary>
    /// The fixture field is created before this body runs, and the sprites are registered before
    /// any test loads a template.
    /// </summary>
    public TemplateBindingTests() => TestSprites.Register();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("ui/ToastWindow", typeof(ToastView))]
    [InlineData("ui/ConfirmWindow", typeof(ConfirmView))]
    [InlineData("ui/TipBubbleWindow", typeof(TipBubbleView))]
    [InlineData("ui/CurtainWindow", typeof(CurtainView))]
    [InlineData("ui/FadeWindow", typeof(FadeView))]
    [InlineData("ui/RewardTipView", typeof(RewardTipViewBinder))]
    public void Window_templates_bind_every_path(string path, Type binderType)
    {
        var root = TemplateLibrary.Default.Load(path).Instantiate(null, false, false);
        // The binder is created by reflection, so each listed type needs a public parameterless
        // constructor and must derive from UIPathViewBinder.
        var binder = (UIPathViewBinder)Activator.CreateInstance(binderType)!;
        binder.Bind(root, null);
        // Failed paths are collected in BindErrors, so this check, not the mere return of Bind,
        // proves the match.
        Assert.Empty(binder.BindErrors);
    }

    public static TheoryData<string> WidgetTemplates()
    {
        var data = new TheoryData<string>();
        // Pool templates come from the pool's own list, so a new entry there is tested
        // automatically. Other widgets have to be added by hand to the array below.
        foreach (var p in UIItemPool.TemplatePaths) data.Add(UIItemPool.TemplateFolder + p);
        foreach (var p in new[] { "widgets/" + RewardList.CellTemplatePath, "widgets/RewardList", "widgets/TabBar", "widgets/ProgressBar", "widgets/GuideMask", "widgets/SpotlightGuide" })
            data.Add(p);
        return data;
    }

    [Theory]
    [MemberData(nameof(WidgetTemplates))]
    public void Widget_templates_build(string path)
    {
        // Other tests log side by side: only what this thread logs while building counts.
        var errors = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        void Capture(string message, string _, LogType kind)
        {
            // The two log types form a single pattern, so the thread check applies to both errors
            // and exceptions.
            if (kind is LogType.Error or LogType.Exception && Environment.CurrentManagedThreadId == thread) errors.Add(message);
        }
        EngineConsole.MessageLogged += Capture;
        try
        {
            var template = TemplateLibrary.Default.Load(path);
            var root = template.Instantiate(null, false, false);
            AssertBuilt(template.Root, root, root.Name);
        }
        finally
        {
            // The event is static and outlives the test. Without this removal, even after a failed
            // assertion, the handler would go on receiving messages from later tests.
            EngineConsole.MessageLogged -= Capture;
        }
        Assert.Empty(errors);
    }

    // Every object of the template is there under its name, with its active flag, every component it declares and all its children.
    private static void AssertBuilt(System.Text.Json.Nodes.JsonObject node, GameObject go, string where)
    {
        Assert.Equal((string?)node["name"], go.Name);
        // A node without an "active" entry is not checked for its flag.
        if (node["active"] is { } active) Assert.True((bool)active == go.ActiveSelf, $"{where}: active should be {active}");
        if (node["components"] is System.Text.Json.Nodes.JsonArray components)
        {
            foreach (var c in components)
            {
                var typeName = (string)c!["type"]!;
                // Looking up the type first separates a name that the registry does not know from
                // a component that was not added to the object.
                var type = ComponentRegistry.Find(typeName);
                Assert.True(type is not null, $"{where}: no component type {typeName}");
                Assert.True(go.GetComponent(type!) is not null, $"{where}: {typeName} is missing");
            }
        }
        var children = node["children"] as System.Text.Json.Nodes.JsonArray;
        // A node without "children" counts as zero. The equal counts checked here also make the
        // index used below valid for both the JSON array and the transform.
        Assert.Equal(children?.Count ?? 0, go.Transform.ChildCount);
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            // Children are matched by position, so their order counts too. The growing path tells
            // which object failed.
            AssertBuilt((System.Text.Json.Nodes.JsonObject)children![i]!, child, where + "/" + child.Name);
        }
    }

    [Fact]
    public void The_reward_cell_finds_its_icon_count_and_name()
    {
        var cell = TemplateLibrary.Default.Load("widgets/" + RewardList.CellTemplatePath).Instantiate().GetComponent<ItemCell>()!;
        // Called explicitly here, so the three references are checked right after binding, without
        // stepping a host.
        cell.BindChildren();
        Assert.NotNull(cell.Icon);
        Assert.NotNull(cell.CountText);
        Assert.NotNull(cell.NameText);
    }
}
