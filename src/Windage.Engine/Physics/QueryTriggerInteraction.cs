/*
 * Lets a ray cast override Physics.queriesHitTriggers for trigger colliders, or follow it.
 */
namespace Windage.Engine;

public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }
