using Engine;
using Engine.Templates;
using Game.Tests.UI;
using Game.UI;
using Game.UI.Widgets;

namespace Game.Tests.Widgets;

public sealed class TemplateBindingTests : IDisposable
{
    private readonly UIFixture _ui = new();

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
        var binder = (UIPathViewBinder)Activator.CreateInstance(binderType)!;
        binder.Bind(root, null);
        Assert.Empty(binder.BindErrors);
    }

    [Fact]
    public void Widget_templates_build()
    {
        var paths = UIItemPool.TemplatePaths.Select(p => UIItemPool.TemplateFolder + p)
            .Concat(new[] { "widgets/" + RewardList.CellTemplatePath, "widgets/RewardList", "widgets/TabBar", "widgets/ProgressBar", "widgets/GuideMask" });
        foreach (var path in paths)
        {
            var root = TemplateLibrary.Default.Load(path).Instantiate();
            Assert.False(root.IsDestroyed);
        }
        var cell = TemplateLibrary.Default.Load("widgets/" + RewardList.CellTemplatePath).Instantiate().GetComponent<ItemCell>()!;
        cell.BindChildren();
        Assert.NotNull(cell.Icon);
        Assert.NotNull(cell.CountText);
        Assert.NotNull(cell.NameText);
    }
}
