/*
 * Tests the permission flow, the desktop's answers and the building of mail addresses. Phone plays
 * the platform: it answers Has and CanAsk from its constructor values and records each settings
 * visit and each question. A test installs it as QvDevicePermission.Backend, sends a request and
 * compares the results heard with what Phone recorded. The backend is static, so Dispose puts the
 * previous one back.
 */
using Game.Sdk;

namespace Game.Tests.Sdk;

/// <summary>The platform's stand-ins: the permission flow over a scripted platform, and the mail address check.</summary>
public sealed class PlatformStandInTests : IDisposable
{
    private readonly QvDevicePermission.IPermissionBackend _previous = QvDevicePermission.Backend;

    public void Dispose() => QvDevicePermission.Backend = _previous;

    // A phone at one API level with notifications on or off, where some permissions want a rationale first.
    private sealed class Phone(int api, bool notificationsOn, bool held, params string[] rationale) : QvDevicePermission.IPermissionBackend
    {
        public readonly List<string> Opened = new();
        public readonly List<string> Asked = new();

        /// <summary>
        /// The &amp;&amp; binds first: notifications count as held up to API 32 whatever the switch
        /// says, and everything else follows the held flag.
        /// </summary>
        public bool Has(string permission) => permission == QvDevicePermission.Notifications && api <= 32 || held;

        /// <summary>
        /// Up to API 32 the notification switch decides for notifications; in the other cases only
        /// the rationale list can refuse.
        /// </summary>
        public bool CanAsk(string permission) =>
            (permission != QvDevicePermission.Notifications || api > 32 || notificationsOn) && !rationale.Contains(permission);

        public void OpenSettings(string permission) => Opened.Add(permission);

        /// <summary>
        /// Always denies, so a Granted result in these tests cannot have come from asking.
        /// </summary>
        public void Ask(string permission, Action<PermissionResult> answer)
        {
            Asked.Add(permission);
            answer(PermissionResult.Denied);
        }
    }

    /// <summary>
    /// On API 30 Has is true in both rows, so CanAsk makes the difference: switch off sends the
    /// player to the settings, switch on grants at once. Neither row asks.
    /// </summary>
    [Theory]
    [InlineData(30, false, PermissionResult.SentToSettings, 1)]
    [InlineData(30, true, PermissionResult.Granted, 0)]
    public void The_notification_permission_on_api_30_follows_the_notification_switch(int api, bool on, PermissionResult result, int settingsOpened)
    {
        var phone = new Phone(api, on, false);
        QvDevicePermission.Backend = phone;
        var heard = new List<PermissionResult>();
        QvDevicePermission.Request(QvDevicePermission.Notifications, heard.Add);
        Assert.Equal(new[] { result }, heard);
        Assert.Equal(settingsOpened, phone.Opened.Count);
        Assert.Empty(phone.Asked);
    }

    [Fact]
    public void A_permission_wanting_a_rationale_is_never_asked_again_and_a_held_one_is_not_granted()
    {
        const string camera = "android.permission.CAMERA";
        // Held, yet on the rationale list: Has is true and CanAsk is false. The request therefore
        // ends in the settings and IsGranted stays false.
        var phone = new Phone(33, true, true, camera);
        QvDevicePermission.Backend = phone;
        var heard = new List<PermissionResult>();
        QvDevicePermission.Request(camera, heard.Add);
        // The callback may be null; the settings are still opened, which makes two visits but one
        // result heard.
        QvDevicePermission.Request(camera, null);
        Assert.Equal(new[] { PermissionResult.SentToSettings }, heard);
        Assert.Equal(new[] { camera, camera }, phone.Opened);
        Assert.Empty(phone.Asked);
        Assert.True(QvDevicePermission.Has(camera));
        Assert.False(QvDevicePermission.IsGranted(camera));
    }

    [Fact]
    public void The_desktop_grants_every_permission_at_once()
    {
        var heard = new List<PermissionResult>();
        QvDevicePermission.Request(QvDevicePermission.Notifications, heard.Add);
        Assert.Equal(new[] { PermissionResult.Granted }, heard);
        Assert.True(QvDevicePermission.IsGranted(QvDevicePermission.Notifications));
        Assert.True(AndroidBridge.AreNotificationsEnabled());
        Assert.NotNull(AndroidBridge.GetSignatureHash().error);
    }

    /// <summary>
    /// A second recipient, an added query, another scheme or an empty address gives null. In the
    /// accepted row the space becomes %20 and the ampersand %26, so the body stays one parameter.
    /// </summary>
    [Theory]
    [InlineData("support@pebbleharbor.invalid", "Hi there", "a&b", "mailto:support@pebbleharbor.invalid?subject=Hi%20there&body=a%26b")]
    [InlineData("a@b.c?cc=evil@x.y", "s", "b", null)]
    [InlineData("a@b.c,evil@x.y", "s", "b", null)]
    [InlineData("javascript:alert(1)", "s", "b", null)]
    [InlineData("", "s", "b", null)]
    public void A_mail_opens_only_for_one_plain_address_with_its_parts_escaped(string to, string subject, string body, string? uri) =>
        Assert.Equal(uri, AndroidBridge.MailUri(to, subject, body));
}
