/*
 * Checks curve values between, on and beyond the keys, the insertion of keys, wrap modes, and the
 * copying of a curve along with its component. The curve tests work on plain objects; the copying
 * test opens a HeadlessHost because it instantiates a component.
 */
using Windage.Engine.Hosting;

namespace Windage.Engine.Tests.Math;

public class AnimationCurveTests
{
    sealed class Eased : MonoBehaviour
    {
        /// <summary>
        /// Instantiate has to duplicate the object behind this field; copying the reference would
        /// let an edit of the copy change the template.
        /// </summary>
        public AnimationCurve curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    }

    [Fact]
    public void InstantiatedComponentsGetTheirOwnCurve()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateDetached("t").AddComponent<Eased>();
        template.curve.postWrapMode = WrapMode.Loop;
        var copy = Object.Instantiate(template);
        Assert.NotSame(template.curve, copy.curve);
        Assert.Equal(WrapMode.Loop, copy.curve.postWrapMode);
        copy.curve.AddKey(0.5f, 2f);
        Assert.Equal(2, template.curve.length);
        Assert.Equal(0.5f, template.curve.Evaluate(0.5f), 5);
    }

    /// <summary>
    /// Values follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625. Times outside the keys
    /// hold the nearest end value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void EaseInOutFollowsTheSmoothStep(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 5);

    [Fact]
    public void LinearConstantAndScaledEaseInOut()
    {
        // The slope is (6 - 2) / (3 - 1) = 2, so time 2 gives 4.
        var line = AnimationCurve.Linear(1, 2, 3, 6);
        Assert.Equal(4f, line.Evaluate(2f), 5);
        Assert.Equal(2f, line.Evaluate(0f), 5);
        Assert.Equal(5f, AnimationCurve.Constant(0, 1, 5).Evaluate(0.3f));
        Assert.Equal(15f, AnimationCurve.EaseInOut(2, 10, 4, 20).Evaluate(3f), 5);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void HermiteUsesTheTangentsOfBothKeys()
    {
        // y = t³ on [0, 1]: slopes 0 and 3
        var cubic = new AnimationCurve(new Keyframe(1, 1, 3, 0), new Keyframe(0, 0, 0, 0));
        // The keys were passed last first, so the constructor must sort them by time.
        Assert.Equal(0f, cubic.keys[0].time);
        Assert.Equal(0.125f, cubic.Evaluate(0.5f), 5);
        Assert.Equal(0.421875f, cubic.Evaluate(0.75f), 5);
    }

    [Fact]
    public void KeysAreAddedInOrderAndWrapModesRepeat()
    {
        var c = new AnimationCurve();
        // AddKey returns the index the key landed on, hence 0 again for the earlier key, or -1
        // when the time is taken, which leaves the curve as it was.
        Assert.Equal(0, c.AddKey(1, 10));
        Assert.Equal(0, c.AddKey(0, 0));
        Assert.Equal(-1, c.AddKey(1, 99));
        Assert.Equal(2, c.length);
        c.postWrapMode = WrapMode.Loop;
        c.preWrapMode = WrapMode.PingPong;
        Assert.Equal(c.Evaluate(0.25f), c.Evaluate(2.25f), 5);
        // PingPong mirrors -0.25 to 0.25, where Loop would give 0.75.
        Assert.Equal(c.Evaluate(0.25f), c.Evaluate(-0.25f), 5);
    }
}
