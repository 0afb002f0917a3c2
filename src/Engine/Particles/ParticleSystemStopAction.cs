namespace Engine.Particles;

/// <summary>What happens to the object when its effect has finished.</summary>
public enum ParticleSystemStopAction { None, Disable, Destroy, Callback }
