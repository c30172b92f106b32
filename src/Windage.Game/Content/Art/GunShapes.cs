/*
 * Models a rifle out of boxes and tubes, chosen by a GunModel value. Build makes the root child
 * and three materials, then hands them to one private builder per model; each builder places its
 * parts through Shapes and returns Anchors measured in that root's space. The builders share one
 * scheme: the barrel starts near z 0.1, only its length follows the scale, and whatever sits at
 * the muzzle moves with it while the stock, receiver and fore-end stay put. TryParse is separate
 * and turns a catalogue name into the GunModel that Build takes. GunSilhouette also calls Build,
 * on a detached object, and flattens the resulting meshes into a picture.
 */
namespace Windage.Game.Content;

/// Builds each gun model's low-poly parts under a "Model" child, in the rifle's own units (z forward, y up, the
/// receiver at the origin), and says where its hand, muzzle and scope go. The scope mount is the same on every
/// model, so the lens stands where the aimed view expects it. The body (wood or polymer) takes `body`.
public static class GunShapes
{
    public const string ModelName = "Model";

    /// Where a model wants its hand (on the fore-end), its muzzle and its scope.
    public readonly record struct Anchors(Vector3 hand, Vector3 muzzle, Vector3 scope);

    /// <summary>
    /// The height 0.025 is the top face of the "Rail" box in all four builders (centre 0.021 plus
    /// half of 0.008), so a scope placed here rests on the rail. Moving a rail or this point alone
    /// would leave the scope floating or sunk.
    /// </summary>
    public static readonly Vector3 ScopeMount = new(0f, 0.025f, 0.02f);

    /// <summary>
    /// GunSilhouette builds with a white body and takes a part for body only if its material is
    /// exactly white. These metal colours must therefore stay off white, or metal parts would be
    /// drawn in the body tint.
    /// </summary>
    static readonly Color Steel = new(0.2f, 0.22f, 0.25f);
    static readonly Color DarkSteel = new(0.11f, 0.12f, 0.14f);
    static readonly Color Brass = new(0.78f, 0.6f, 0.3f);

    /// <summary>
    /// Each call adds a new "Model" child with fresh materials and leaves any earlier child in
    /// place. `barrelScale` multiplies the barrel's length, not its radius; Tactical needs it above
    /// 0.5, as its visible barrel is the scaled length less 0.25.
    /// </summary>
    public static Anchors Build(Transform gun, GunModel model, Color body, float barrelScale = 1f)
    {
        var root = new GameObject(ModelName, gun);
        // Set before any part is built, because Shapes.Part copies the layer from its parent.
        root.layer = gun.gameObject.layer;
        var t = root.transform;
        // One material serves all the body parts of this gun, so changing its colour later
        // recolours them together.
        var wood = Shapes.Lit(body, "Gun Body");
        var steel = Shapes.Lit(Steel, "Gun Steel");
        var dark = Shapes.Lit(DarkSteel, "Gun Dark");
        // Hunter is also the default arm, so a value outside the enum still yields a complete gun.
        return model switch
        {
            GunModel.Carbine => Carbine(t, wood, steel, dark, barrelScale),
            GunModel.Tactical => Tactical(t, wood, steel, dark, barrelScale),
            GunModel.Heavy => Heavy(t, wood, steel, dark, barrelScale),
            _ => Hunter(t, wood, steel, dark, barrelScale),
        };
    }

    /// A model named in the catalogue; `fallback` (and false) for a name that is none of them.
    public static bool TryParse(string? name, GunModel fallback, out GunModel model)
    {
        model = fallback;
        // A missing name counts as "not specified" and not as an error: the caller gets `fallback`
        // with true.
        if (string.IsNullOrEmpty(name)) return true;
        // Case is ignored. Enum.TryParse also accepts digits, so "7" parses to an undefined value
        // and only IsDefined turns it away, while "2" passes as Tactical.
        if (Enum.TryParse(name, true, out GunModel parsed) && Enum.IsDefined(parsed))
        {
            model = parsed;
            return true;
        }
        return false;
    }

    static Anchors Hunter(Transform t, Material wood, Material steel, Material dark, float scale)
    {
        // At scale 1 the barrel is 0.46 long and runs from z 0.1 to a muzzle at 0.56; its centre
        // is 0.1 + 0.23 = 0.33. The rear end sits just inside the receiver, whose front face is at
        // 0.105.
        float barrel = 0.46f * scale, muzzle = 0.1f + barrel;
        Shapes.Box(t, "Receiver", new Vector3(0.034f, 0.036f, 0.17f), steel, new Vector3(0f, 0f, 0.02f));
        Shapes.Tube(t, "Barrel", 0.0075f, barrel, dark, new Vector3(0f, 0.004f, 0.1f + barrel * 0.5f), 8);
        Shapes.Tube(t, "Muzzle", 0.011f, 0.035f, dark, new Vector3(0f, 0.004f, muzzle + 0.01f), 8);
        Shapes.Box(t, "Fore-end", new Vector3(0.04f, 0.034f, 0.24f), wood, new Vector3(0f, -0.014f, 0.2f));
        Shapes.Box(t, "Stock", new Vector3(0.038f, 0.05f, 0.16f), wood, new Vector3(0f, -0.028f, -0.12f), new Vector3(-8f, 0f, 0f));
        Shapes.Box(t, "Butt", new Vector3(0.04f, 0.075f, 0.02f), dark, new Vector3(0f, -0.042f, -0.205f), new Vector3(-8f, 0f, 0f));
        Shapes.Box(t, "Grip", new Vector3(0.03f, 0.06f, 0.035f), wood, new Vector3(0f, -0.045f, -0.035f), new Vector3(-18f, 0f, 0f));
        Shapes.Box(t, "Magazine", new Vector3(0.024f, 0.045f, 0.05f), dark, new Vector3(0f, -0.035f, 0.06f), new Vector3(6f, 0f, 0f));
        Shapes.Box(t, "Trigger Guard", new Vector3(0.008f, 0.012f, 0.045f), dark, new Vector3(0f, -0.026f, 0.0f));
        // `upright` leaves the cylinder along y, and the quarter turn about z then lays it along
        // x, sticking out sideways from x 0.01 to 0.04, where the knob meets it.
        Shapes.Tube(t, "Bolt", 0.006f, 0.03f, steel, new Vector3(0.025f, 0.008f, -0.02f), 6, upright: true).transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        Shapes.Part(t, "Bolt Knob", Primitives.Sphere(0.009f, 8, 6), dark, new Vector3(0.042f, 0.008f, -0.02f));
        // The rail stops short of the lens so it never shows in front of the picture.
        Shapes.Box(t, "Rail", new Vector3(0.02f, 0.008f, 0.1f), dark, new Vector3(0f, 0.021f, 0.03f));
        // The muzzle point lies just ahead of the collar: at scale 1 the collar ends at 0.5875 and
        // the point is at 0.6.
        return new Anchors(new Vector3(0f, -0.03f, 0.2f), new Vector3(0f, 0.004f, muzzle + 0.04f), ScopeMount);
    }

    static Anchors Carbine(Transform t, Material wood, Material steel, Material dark, float scale)
    {
        float barrel = 0.32f * scale, muzzle = 0.1f + barrel;
        // Only this model needs brass, so it is made here and not passed in by Build.
        var brass = Shapes.Lit(Brass, "Gun Brass");
        Shapes.Box(t, "Receiver", new Vector3(0.032f, 0.05f, 0.14f), brass, new Vector3(0f, -0.006f, 0.02f));
        Shapes.Tube(t, "Barrel", 0.0085f, barrel, dark, new Vector3(0f, 0.006f, 0.1f + barrel * 0.5f), 8);
        // Starts at the receiver's front face, z 0.09, and takes 0.8 of the barrel's length: at
        // scale 1 it ends at 0.346, short of the muzzle at 0.42.
        Shapes.Tube(t, "Tube Magazine", 0.0065f, barrel * 0.8f, steel, new Vector3(0f, -0.014f, 0.09f + barrel * 0.4f), 8);
        Shapes.Box(t, "Band", new Vector3(0.026f, 0.036f, 0.012f), steel, new Vector3(0f, -0.004f, muzzle - 0.05f));
        Shapes.Box(t, "Fore-end", new Vector3(0.036f, 0.03f, 0.16f), wood, new Vector3(0f, -0.016f, 0.17f));
        Shapes.Box(t, "Stock", new Vector3(0.034f, 0.048f, 0.2f), wood, new Vector3(0f, -0.03f, -0.14f), new Vector3(-5f, 0f, 0f));
        Shapes.Box(t, "Butt", new Vector3(0.036f, 0.07f, 0.018f), steel, new Vector3(0f, -0.04f, -0.243f), new Vector3(-5f, 0f, 0f));
        Shapes.Box(t, "Wrist", new Vector3(0.03f, 0.036f, 0.05f), wood, new Vector3(0f, -0.02f, -0.04f));
        // the loop lever under the wrist
        Shapes.Box(t, "Lever", new Vector3(0.008f, 0.008f, 0.08f), steel, new Vector3(0f, -0.05f, -0.01f));
        // This post and the next stand at the two ends of the lever bar and reach up into the
        // receiver and the wrist, which closes the loop.
        Shapes.Box(t, "Lever Front", new Vector3(0.008f, 0.032f, 0.008f), steel, new Vector3(0f, -0.036f, 0.028f));
        Shapes.Box(t, "Lever Loop", new Vector3(0.008f, 0.03f, 0.008f), steel, new Vector3(0f, -0.036f, -0.048f));
        Shapes.Box(t, "Rail", new Vector3(0.02f, 0.008f, 0.1f), dark, new Vector3(0f, 0.021f, 0.03f));
        return new Anchors(new Vector3(0f, -0.032f, 0.17f), new Vector3(0f, 0.006f, muzzle + 0.01f), ScopeMount);
    }

    static Anchors Tactical(Transform t, Material polymer, Material steel, Material dark, float scale)
    {
        float barrel = 0.5f * scale, muzzle = 0.1f + barrel;
        Shapes.Box(t, "Receiver", new Vector3(0.036f, 0.046f, 0.2f), polymer, new Vector3(0f, -0.004f, 0.03f));
        Shapes.Box(t, "Handguard", new Vector3(0.044f, 0.044f, 0.26f), polymer, new Vector3(0f, -0.002f, 0.26f));
        // The step of 2 visits -1 and 1 only, one rail per side. Each is sunk 0.001 into the
        // handguard's side at 0.022, so no gap shows.
        for (int side = -1; side <= 1; side += 2)
            Shapes.Box(t, "Handguard Rail", new Vector3(0.006f, 0.012f, 0.25f), dark, new Vector3(side * 0.024f, -0.002f, 0.26f));
        Shapes.Box(t, "Handguard Rail", new Vector3(0.012f, 0.006f, 0.25f), dark, new Vector3(0f, -0.026f, 0.26f));
        // Only the part ahead of the handguard is modelled, starting at its front face: 0.26 +
        // 0.13 = 0.39.
        Shapes.Tube(t, "Barrel", 0.0075f, barrel - 0.25f, dark, new Vector3(0f, 0.004f, 0.39f + (barrel - 0.25f) * 0.5f), 8);
        Shapes.Tube(t, "Flash Hider", 0.012f, 0.05f, dark, new Vector3(0f, 0.004f, muzzle - 0.02f), 6);
        Shapes.Box(t, "Magazine", new Vector3(0.026f, 0.1f, 0.045f), dark, new Vector3(0f, -0.07f, 0.07f), new Vector3(10f, 0f, 0f));
        Shapes.Box(t, "Grip", new Vector3(0.03f, 0.075f, 0.034f), polymer, new Vector3(0f, -0.06f, -0.03f), new Vector3(-14f, 0f, 0f));
        Shapes.Box(t, "Trigger Guard", new Vector3(0.008f, 0.008f, 0.05f), dark, new Vector3(0f, -0.034f, 0.01f));
        // skeleton stock: a buffer tube, a strut and a butt plate
        Shapes.Tube(t, "Buffer Tube", 0.012f, 0.16f, steel, new Vector3(0f, -0.004f, -0.15f), 8);
        Shapes.Box(t, "Stock", new Vector3(0.03f, 0.014f, 0.14f), polymer, new Vector3(0f, -0.045f, -0.17f), new Vector3(-12f, 0f, 0f));
        Shapes.Box(t, "Butt", new Vector3(0.034f, 0.085f, 0.022f), polymer, new Vector3(0f, -0.03f, -0.24f));
        Shapes.Box(t, "Rail", new Vector3(0.02f, 0.008f, 0.1f), dark, new Vector3(0f, 0.021f, 0.03f));
        return new Anchors(new Vector3(0f, -0.036f, 0.25f), new Vector3(0f, 0.004f, muzzle + 0.01f), ScopeMount);
    }

    static Anchors Heavy(Transform t, Material wood, Material steel, Material dark, float scale)
    {
        float barrel = 0.58f * scale, muzzle = 0.1f + barrel;
        Shapes.Box(t, "Receiver", new Vector3(0.038f, 0.04f, 0.19f), steel, new Vector3(0f, 0f, 0.02f));
        Shapes.Tube(t, "Barrel", 0.012f, barrel, dark, new Vector3(0f, 0.004f, 0.1f + barrel * 0.5f), 10);
        Shapes.Box(t, "Muzzle Brake", new Vector3(0.032f, 0.03f, 0.06f), dark, new Vector3(0f, 0.004f, muzzle - 0.02f));
        // Slightly wider than the brake (0.036 against 0.032), so it stands 0.002 proud on each
        // side and stays visible.
        Shapes.Box(t, "Brake Port", new Vector3(0.036f, 0.012f, 0.012f), steel, new Vector3(0f, 0.004f, muzzle - 0.03f));
        Shapes.Box(t, "Fore-end", new Vector3(0.05f, 0.044f, 0.3f), wood, new Vector3(0f, -0.022f, 0.23f));
        // thumbhole stock: upper comb with a cheek rest, a lower bar, a tall butt
        Shapes.Box(t, "Stock", new Vector3(0.04f, 0.03f, 0.2f), wood, new Vector3(0f, 0.002f, -0.15f));
        Shapes.Box(t, "Cheek Rest", new Vector3(0.042f, 0.02f, 0.1f), dark, new Vector3(0f, 0.022f, -0.17f));
        Shapes.Box(t, "Stock Bar", new Vector3(0.036f, 0.022f, 0.17f), wood, new Vector3(0f, -0.075f, -0.17f), new Vector3(8f, 0f, 0f));
        Shapes.Box(t, "Grip", new Vector3(0.032f, 0.07f, 0.038f), wood, new Vector3(0f, -0.045f, -0.06f), new Vector3(-10f, 0f, 0f));
        Shapes.Box(t, "Butt", new Vector3(0.044f, 0.12f, 0.024f), dark, new Vector3(0f, -0.036f, -0.26f));
        Shapes.Box(t, "Magazine", new Vector3(0.026f, 0.04f, 0.06f), dark, new Vector3(0f, -0.05f, 0.05f));
        Shapes.Box(t, "Trigger Guard", new Vector3(0.008f, 0.012f, 0.05f), dark, new Vector3(0f, -0.03f, -0.01f));
        Shapes.Tube(t, "Bolt", 0.006f, 0.035f, steel, new Vector3(0.027f, 0.008f, -0.03f), 6, upright: true).transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        // a bipod folded forward under the fore-end
        for (int side = -1; side <= 1; side += 2)
            Shapes.Box(t, "Bipod Leg", new Vector3(0.008f, 0.008f, 0.2f), steel, new Vector3(side * 0.014f, -0.05f, 0.36f), new Vector3(-4f, 0f, 0f));
        // The 0.1 is half a leg's length, which puts the mount at the legs' front ends. Change it
        // along with the leg length.
        Shapes.Box(t, "Bipod Mount", new Vector3(0.036f, 0.014f, 0.03f), steel, new Vector3(0f, -0.045f, 0.36f + 0.1f));
        Shapes.Box(t, "Rail", new Vector3(0.02f, 0.008f, 0.12f), dark, new Vector3(0f, 0.021f, 0.03f));
        // The muzzle point is the brake's front face: its centre at muzzle - 0.02 plus half of
        // 0.06.
        return new Anchors(new Vector3(0f, -0.045f, 0.2f), new Vector3(0f, 0.004f, muzzle + 0.01f), ScopeMount);
    }
}
