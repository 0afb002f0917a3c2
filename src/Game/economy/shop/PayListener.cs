namespace Game.Economy;

/// <summary>Receives the payment service's start-up and every purchase result.</summary>
public class PayListener
{
    /// <summary>The store could not start.</summary>
    public virtual void OnInitFail(PayError error) { }

    /// <summary>The store is ready.</summary>
    public virtual void OnInitialized(PayManager manager) { }

    /// <summary>A named result ("cancel", "pay_fail", "pay_finished", "success", "verify_success", "verify_fail") with its parameters.</summary>
    public virtual void OnResult(string result, IReadOnlyDictionary<string, string?> parameters) { }
}
