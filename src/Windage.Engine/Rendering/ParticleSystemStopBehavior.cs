/*
 * Tells Stop whether live particles vanish at once or live on.
 */
namespace Windage.Engine;

public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }
