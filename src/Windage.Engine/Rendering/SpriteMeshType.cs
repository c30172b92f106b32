/*
 * Names the mesh choices Sprite.Create accepts; its shorter overloads pass Tight.
 */
namespace Windage.Engine;

public enum SpriteMeshType { FullRect, Tight }
