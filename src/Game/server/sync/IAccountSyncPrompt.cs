namespace Game.Server;

/// <summary>The window side of the cloud sync: asks the player to choose and hears when the sync is done.</summary>
public interface IAccountSyncPrompt
{
    /// <summary>Shows both records; the prompt sets the choice and calls <paramref name="chosen"/>.</summary>
    void ShowChoice(SyncChoice choice, Action chosen);

    /// <summary>The server's record was adopted.</summary>
    void SyncFinished();

    /// <summary>Kept for prompts that offer it; the sync itself never calls it (a failure calls nothing back and the local progress stays).</summary>
    void SyncFailed(string reason);
}
