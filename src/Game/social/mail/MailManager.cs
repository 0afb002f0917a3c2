using Game.Server;
namespace Game.Social;

/// <summary>The client of the server mailbox: lists mails, claims one, and refetches when the server announces a mail or answers a claim.</summary>
public static class MailManager
{
    /// <summary>Sends "mail_list"; an OK reply goes to onList sorted by expiry, a failure to onError with its code. The kinds are not sent: the server returns every mail.</summary>
    public static void RequestList(IReadOnlyList<string> kinds, Action<MailList> onList, Action<int>? onError = null)
    {
        NetCtrl.Instance.Send<MailList>(NetMessages.MailList, EmptyPayload.Value, reply =>
        {
            if (!reply.IsOk)
            {
                onError?.Invoke(reply.Status);
                return;
            }
            var list = reply.D ?? new MailList();
            list.List.Sort(static (a, b) => a.Expired.CompareTo(b.Expired));
            onList(list);
        });
    }

    /// <summary>Sends "mail_get_reward"; an OK reply credits one life ("mail_receive_" + id) and then calls onDone, a failure calls onError with its code.</summary>
    public static void ClaimReward(string mailId, Action? onDone, Action<int>? onError = null)
    {
        NetCtrl.Instance.Send<EmptyPayload>(NetMessages.MailGetReward, new MailClaimRequest { MailId = mailId }, reply =>
        {
            if (!reply.IsOk)
            {
                onError?.Invoke(reply.Status);
                return;
            }
            NetPlayer.Instance.AddLives(1, "mail_receive_" + mailId);
            onDone?.Invoke();
        });
    }

    /// <summary>Registers the mailbox's push handlers ("new_mail", "mail_list", "mail_get_reward") and returns their group.</summary>
    public static PushSubscription RegisterPushHandlers(Action<MailList> onList)
    {
        var group = NetCtrl.Instance.CreatePushSubscription();
        group.Add<EmptyPayload>(NetMessages.NewMail, _ => RequestList(Array.Empty<string>(), onList));
        group.Add<MailList>(NetMessages.MailList, reply => { if (reply.IsOk) onList(reply.D ?? new MailList()); });
        group.Add<EmptyPayload>(NetMessages.MailGetReward, reply => { if (reply.IsOk) RequestList(Array.Empty<string>(), onList); });
        return group;
    }
}
