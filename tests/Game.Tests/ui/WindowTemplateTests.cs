/*
 * Finds the windows that use a binder by walking their base types, then runs one theory case for
 * each. A case loads the window's template, instantiates it and binds it directly, without opening
 * the window through the ViewStack. It fails on missing basics such as the canvas, on bind errors,
 * and on errors logged along the way.
 */
using Engine;
using Engine.Templates;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>Every window of the game has a packaged template that holds every object and component its binder asks for.</summary>
public sealed class WindowTemplateTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public WindowTemplateTests()
    {
        _ui.UsePackagedTemplates();
        GameAssets.RegisterWithTemplates();
    }

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> BoundWindows()
    {
        var data = new TheoryData<string>();
        // Sorting by name keeps the case order stable between runs.
        foreach (var t in WindowTypes.All.OrderBy(t => t.Name))
        {
            // The full name is passed as a string, and the test looks it up in UIWindow's
            // assembly, so a bound window has to live there.
            if (BinderBase(t) is not null) data.Add(t.FullName!);
        }
        return data;
    }

    /// <summary>
    /// Returns the closed generic base, such as UIViewWindow of some view, so that callers can read
    /// its type argument; null means the window has no binder.
    /// </summary>
    private static Type? BinderBase(Type t)
    {
        for (var b = t.BaseType; b is not null; b = b.BaseType)
        {
            if (b.IsGenericType && (b.GetGenericTypeDefinition() == typeof(UIBinderWindow<>) || b.GetGenericTypeDefinition() == typeof(UIViewWindow<>))) return b;
        }
        return null;
    }

    [Fact]
    public void The_discovery_sees_the_start_up_windows()
    {
        // Guards the theory below: if discovery missed windows, their cases would simply vanish
        // and nothing would fail.
        var names = WindowTypes.All.Where(t => BinderBase(t) is not null).Select(t => t.Name).ToList();
        Assert.Contains("LoadingWindow", names);
        Assert.Contains("MainWindow", names);
        Assert.Contains("EffectsWindow", names);
        Assert.Contains("LanguageWindow", names);
    }

    [Theory]
    [MemberData(nameof(BoundWindows))]
    public void Every_binder_path_exists_in_the_window_template(string typeName)
    {
        var type = typeof(UIWindow).Assembly.GetType(typeName)!;
        var window = (UIWindow)Activator.CreateInstance(type)!;
        var path = UITemplateLoader.PathOf(window.TemplatePath, type.Name);
        var errors = new List<string>();
        // Both loading and binding may log errors without throwing, so they are gathered here and
        // checked at the end.
        void Capture(string message, string _, LogType kind)
        {
            if (kind is LogType.Error or LogType.Exception) errors.Add(message);
        }
        EngineConsole.MessageLogged += Capture;
        try
        {
            var template = TemplateLibrary.Default.TryLoad(path);
            Assert.True(template is not null, $"{type.Name}: no template at \"{path}\"");
            var root = template!.Instantiate(null, false, false);

            var canvas = root.GetComponent<Canvas>();
            Assert.True(canvas is not null, $"{path}: the root has no Canvas");
            // A root without a scaler yields null here and fails the comparison instead of
            // throwing.
            Assert.Equal(new System.Numerics.Vector2(1080, 1920), root.GetComponent<CanvasScaler>()?.ReferenceResolution);
            Assert.NotNull(ChildFinder.FindChild(root.Transform, "ReferenceLayer", false, false));

            IReadOnlyList<string> bindErrors;
            // The two bases keep their binder in different places: one in the window's View field,
            // the other as a component on the template's root.
            if (BinderBase(type)!.GetGenericTypeDefinition() == typeof(UIBinderWindow<>))
            {
                // The view's type is known only at run time, so the public field is read by
                // reflection.
                var binder = (UIPathViewBinder)type.GetField("View")!.GetValue(window)!;
                binder.Bind(root, window);
                bindErrors = binder.BindErrors;
            }
            else
            {
                var viewType = BinderBase(type)!.GetGenericArguments()[0];
                var binder = (UIComponentBinder?)root.GetComponent(viewType);
                Assert.True(binder is not null, $"{path}: the root has no {viewType.Name}");
                binder!.Bind(window);
                bindErrors = binder.BindErrors;
            }
            // The errors are joined into one message, so a single run lists each broken path of
            // the window.
            Assert.True(bindErrors.Count == 0, $"{type.Name}:\n" + string.Join("\n", bindErrors));
            Assert.True(errors.Count == 0, $"{path} logged errors:\n" + string.Join("\n", errors));
        }
        finally
        {
            EngineConsole.MessageLogged -= Capture;
        }
    }
}
