using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A badge that follows one red-point path and shows its count when it is not 0.</summary>
public sealed class RedPoint : Behaviour
{
    private bool _initialised;
    private Action<string, RedPointCount?>? _listener;

    /// <summary>The followed path.</summary>
    public string Path { get; set; } = string.Empty;

    /// <summary>The text element showing the count.</summary>
    public Text? CountText { get; set; }

    /// <inheritdoc />
    protected override void Awake() => Init();

    private void Init()
    {
        if (_initialised)
        {
            return;
        }
        _initialised = true;
        _listener = OnChanged;
        RedPointTree.Register(Path);
        RedPointTree.Subscribe(Path, _listener);
        GameObject.SetActive(false);
        Refresh();
    }

    /// <summary>Shows the count of the path, or hides the badge at 0.</summary>
    public void Refresh() => Show(RedPointTree.GetValue(Path, RedPointCount.Key));

    /// <summary>Follows another path.</summary>
    public void SetPath(string path)
    {
        Init();
        RedPointTree.Unsubscribe(Path, _listener!);
        Path = path;
        RedPointTree.Register(Path);
        RedPointTree.Subscribe(Path, _listener!);
        GameObject.SetActive(false);
        Refresh();
    }

    /// <summary>Sets a value at the followed path.</summary>
    public void SetValue(string key, int value) => RedPointTree.SetValue(Path, key, value);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_listener is not null)
        {
            RedPointTree.Unsubscribe(Path, _listener);
        }
    }

    private void OnChanged(string name, RedPointCount? count) => Show(count?.Get(RedPointCount.Key) ?? 0);

    private void Show(int count)
    {
        if (count != 0)
        {
            GameObject.SetActive(true);
            if (CountText is not null)
            {
                CountText.Value = count.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            GameObject.SetActive(false);
            if (CountText is not null)
            {
                CountText.Value = string.Empty;
            }
        }
    }
}
