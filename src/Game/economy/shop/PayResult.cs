namespace Game.Economy;

/// <summary>The outcome handed to a buyer: the result name, an error text (empty) and, on success, the granted bundle.</summary>
public sealed record PayResult(string Result, string Error = "", RewardPackage? Reward = null);
