using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Server;
using Game.UI;

namespace Game.Sdk.CashOut;

/// <summary>
/// The task card of the cash panel and the main view: the user id, the balance (cents large, the rest small), the
/// task's points against its target with a bar, the six countdown digits and, on the main view, three milestones.
/// </summary>
public sealed class TaskCard
{
    /// <summary>Milestone colours: reached and not yet.</summary>
    public static readonly Color Reached = new(0.39f, 0.56f, 0.9f, 1f), NotReached = new(0.73f, 0.73f, 0.73f, 1f);

    /// <summary>Where the milestones sit on the bar.</summary>
    public static readonly float[] Milestones = [0.33f, 0.66f, 1f];

    private readonly char[] _digits = new char[6];
    private readonly Text?[] _digitLabels = new Text?[6];
    private readonly Text?[] _milestones = new Text?[3];
    private long _shownSeconds = long.MinValue;

    /// <summary>The card root.</summary>
    public GameObject? Root { get; private set; }

    /// <summary>Id, balance, points, target and progress labels.</summary>
    public Text? Id, Balance, Points, Target, Progress;

    /// <summary>The bar's fill.</summary>
    public Image? Fill;

    /// <summary>The countdown digit labels.</summary>
    public IReadOnlyList<Text?> Digits => _digitLabels;

    /// <summary>Finds the card's objects under its root ("…/$TaskArea"); errors go to the binder's list.</summary>
    public void Bind(GameObject? root, List<string> errors)
    {
        Root = root;
        if (root is null)
        {
            errors.Add("no task card");
            return;
        }
        T? F<T>(string path, bool required = true) where T : class
        {
            var found = ChildFinder.FindComponent<T>(root, path, false, false);
            if (found is null && required) errors.Add(root.Name + "/" + path);
            return found;
        }
        Id = F<Text>("$TxtId#Text");
        Balance = F<Text>("$TxtBalance#Text");
        Points = F<Text>("$TxtPoints#Text");
        Target = F<Text>("$TxtTarget#Text");
        Fill = F<Image>("Bar/$ImgFill#Image");
        Progress = F<Text>("$TxtProgress#Text", false);
        for (var i = 0; i < 6; i++) _digitLabels[i] = F<Text>("$Countdown/$D" + i + "#Text");
        for (var i = 0; i < 3; i++) _milestones[i] = F<Text>("$Milestone" + i + "#Text", false);
    }

    /// <summary>Shows the record: id, task points and target, fill and milestones, balance and countdown.</summary>
    public void Show()
    {
        var user = CashOutService.UserInfo;
        TextUtil.SetText(Id, "ID:" + user.UserId);
        if (user.CurrentTask is { } task)
        {
            var points = CashOutState.Points;
            TextUtil.SetText(Points, points.ToString(CultureInfo.InvariantCulture));
            TextUtil.SetText(Target, string.Format(CultureInfo.InvariantCulture, "/{0}", task.PointsRequired));
            var fill = CashOutFormat.Fill(points, task.PointsRequired);
            if (Fill is not null) Fill.FillAmount = fill;
            if (Progress is not null) TextUtil.SetText(Progress, string.Format(CultureInfo.InvariantCulture, "<color=#478ADD>{0}</color>/{1}", points, task.PointsRequired));
            for (var i = 0; i < 3; i++)
            {
                if (_milestones[i] is { } m) m.Color = fill >= Milestones[i] - 1e-6f ? Reached : NotReached;
            }
        }
        TextUtil.SetText(Balance, CashOutFormat.Balance(CashOutState.AvailableBalance, Balance?.FontSize ?? 40));
        _shownSeconds = long.MinValue;
        ShowCountdown();
    }

    /// <summary>Shows the time left of the task in the six digits (nothing changes when the second is the same).</summary>
    public void ShowCountdown()
    {
        var left = CashOutService.UserInfo.CurrentTask is { } t ? t.ExpiryDate - ServerTime.NowSeconds : 0;
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        CashOutFormat.CountdownDigits(left, _digits);
        for (var i = 0; i < 6; i++) TextUtil.SetText(_digitLabels[i], CharText(_digits[i]));
    }

    private static readonly string[] DigitTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private static string CharText(char c) => c is >= '0' and <= '9' ? DigitTexts[c - '0'] : "0";
}
