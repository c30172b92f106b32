/*
 * Offers a two-way choice, with World as the default value.
 */
namespace Windage.Engine;

public enum Space { World, Self }
