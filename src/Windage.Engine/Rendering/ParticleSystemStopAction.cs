namespace Windage.Engine;

/// What happens to the object when its particle system has finished and every particle has died.
public enum ParticleSystemStopAction { None, Disable, Destroy, Callback }
