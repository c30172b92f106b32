/*
 * Names the primitive layouts for index lists, of which Mesh.SetIndices accepts only Triangles.
 */
namespace Windage.Engine;

public enum MeshTopology { Triangles = 0, Quads = 2, Lines = 3, LineStrip = 4, Points = 5 }
