/*
 * Checks who owns a material's state. A copy made by the constructor or by Instantiate is
 * independent of its source, while a renderer shares its material until the material property is
 * first read. A further test covers which properties a material kind has from the start.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ACopyIsIndependentOfItsSource()
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D(2, 2);
        var src = new Material(MaterialKind.Transparent) { color = Color.red, mainTexture = tex };
        src.SetColor("_TintColor", new Color(1, 1, 1, 0.5f));
        src.mainTextureOffset = new Vector2(0.25f, 0);
        var copy = new Material(src);
        // The copy is changed in its main colour, a named colour, the texture offset and the
        // texture, so state shared through any of them would show up in the source.
        copy.color = Color.blue;
        copy.SetColor("_TintColor", Color.green);
        copy.mainTextureOffset = Vector2.One;
        copy.SetTexture("_MainTex", null);
        Assert.Equal(Color.red, src.color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), src.GetColor("_TintColor"));
        Assert.Equal(new Vector2(0.25f, 0), src.mainTextureOffset);
        Assert.Same(tex, src.mainTexture);
        Assert.Equal(MaterialKind.Transparent, copy.kind);
        var cloned = Object.Instantiate(src);
        cloned.color = Color.black;
        Assert.Equal(Color.red, src.color);
    }

    [Theory]
    [InlineData(MaterialKind.Unlit, false)]
    [InlineData(MaterialKind.Lit, false)]
    [InlineData(MaterialKind.Transparent, true)]
    [InlineData(MaterialKind.Additive, true)]
    public void TintColourExistsOnTransparentKinds(MaterialKind kind, bool hasTint)
    {
        var m = new Material(kind);
        Assert.True(m.HasProperty("_Color"));
        Assert.True(m.HasProperty("_MainTex"));
        Assert.Equal(hasTint, m.HasProperty("_TintColor"));
        Assert.False(m.HasProperty("_Glossiness"));
        // Setting a property the kind does not declare adds it to this material, which turns
        // HasProperty from false to true.
        m.SetFloat("_Glossiness", 0.5f);
        Assert.True(m.HasProperty("_Glossiness"));
        Assert.Equal(Color.white, m.color);
    }

    [Fact]
    public void RendererMaterialIsCopiedOnFirstUseAndTheCopyOfAnObjectGetsItsOwn()
    {
        using var host = new HeadlessHost();
        var shared = new Material(MaterialKind.Unlit) { name = "Ring", color = Color.white };
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        // The first read copies the shared material and stores the copy in the renderer. Later
        // reads return that copy, and sharedMaterial now returns it as well.
        var own = r.material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, r.material);
        Assert.Same(own, r.sharedMaterial);
        own.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Assert.Equal("Ring (Instance)", own.name);

        var copy = Object.Instantiate(r.gameObject).GetComponent<MeshRenderer>()!;
        // The cloned renderer starts out with the same material object but does not count as its
        // owner: its first read of material makes another copy, so the green never reaches the
        // source.
        Assert.Same(own, copy.sharedMaterial);
        copy.material!.color = Color.green;
        Assert.Equal(Color.red, own.color);
    }
}
