/*
 * Checks that PictureSignature.Changed tells a frame that would draw differently from one that
 * would not. World builds a small scene and interface on a headless host, and each World.Frame
 * steps the host, collects the interface's draw items and hands them to the signature, which
 * compares them with the frame recorded before. The tests therefore first settle a World until a
 * frame counts as unchanged, then make one named change and ask again. The last tests also read
 * ChangedArea, the rectangle reported when only images over a covering interface changed.
 */
using System.Numerics;
using LiquidPop.Platform.Raylib.Rendering;
using LiquidPop.Platform.Tests.UI;

namespace LiquidPop.Platform.Tests.Rendering;

/// <summary>
/// The picture signature on a small world and interface: every kind of change the camera pass or the interface would
/// draw makes the frame count as changed, and a frame in which nothing drawn changed does not.
/// </summary>
public class PictureSignatureTests
{
    /// <summary>
    /// World registers the wave shader under this name and the water's material asks for it by the
    /// same name, so the two must agree.
    /// </summary>
    private const string Waves = "Test/Waves";

    /// <summary>A world of every renderer kind the pass draws, and an interface with an image and a text.</summary>
    private sealed class World : IDisposable
    {
        /// <summary>
        /// Declared first because field initialisers run in order: the host exists before the
        /// render texture and the picture below are made.
        /// </summary>
        public readonly HeadlessHost Host = new(screenWidth: 1080, screenHeight: 1920);
        public readonly PictureSignature Signature;
        public readonly List<UiDrawItem> Items = new();
        public readonly Camera Camera, TextureCamera;
        public readonly RenderTexture Target = new(16, 16);
        public readonly MeshRenderer Quad;
        public readonly MeshRenderer Water;
        public readonly MeshRenderer Hidden;
        public readonly SkinnedMeshRenderer Skinned;
        public readonly SpriteRenderer Sprite;
        public readonly LineRenderer Line;
        public readonly Texture2D Picture = new(4, 4, Color.White);
        public readonly Image Image;
        public readonly RichText Text;
        public readonly RectMask Mask;
        /// <summary>
        /// This and the next three fields are plain inputs to the signature. A test sets them
        /// directly and the next Frame passes them on.
        /// </summary>
        public Rect View = new(0, 0, 1080, 1920);
        public bool ScreenHidden;
        public string Note = "";
        public float NoteAlpha;

        public World()
        {
            // The shader reads _Time, but its definition says time has no effect while _WaveSize
            // is zero. With the default of 0 the water starts still; otherwise every frame would
            // count as changed and no World could settle.
            var waves = new ShaderDefinition(Waves, "void main() {}", "uniform float _Time; uniform float _WaveSize; void main() {}", batched: false)
            {
                TimeStillWhileZero = ["_WaveSize"],
            };
            waves.FloatDefaults["_WaveSize"] = 0f;
            Signature = new PictureSignature(ShaderLibrary.BuiltIns().Append(waves));

            Camera = new GameObject("Camera", null, new Vector3(0, 0, -10)).AddComponent<Camera>();
            TextureCamera = new GameObject("Texture camera", null, new Vector3(0, 0, -10)).AddComponent<Camera>();
            TextureCamera.TargetTexture = Target;
            // The mask 1 << 3 lets this camera draw layer 3, where Hidden is put below, so moving
            // Hidden changes the content of Target.
            TextureCamera.CullingMask = 1 << 3;

            Quad = MeshObject("Quad", Shader.Unlit);
            // The quad, the sprite and the interface image all use this one picture, so a changed
            // pixel reaches both the world and the interface.
            Quad.SharedMaterial.MainTexture = Picture;
            Water = MeshObject("Water", Waves);
            Hidden = MeshObject("Seen by the texture camera", Shader.Unlit);
            Hidden.GameObject.Layer = 3;

            var bent = MeshBuilder.Quad(1f, 1f);
            // The shape's deltas are all zero vectors, so a weight bends nothing. The blend-shape
            // case thus shows that the signature compares the weight itself, not the resulting
            // vertices.
            bent.AddBlendShape("Bulge", new Vector3[bent.VertexCount]);
            Skinned = new GameObject("Skinned").AddComponent<SkinnedMeshRenderer>();
            Skinned.SharedMesh = bent;

            Sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
            // The namespace is spelled out because the field Sprite hides the type of the same
            // name inside this class.
            Sprite.Sprite = Platform.Sprite.Create(Picture);
            Line = new GameObject("Line").AddComponent<LineRenderer>();
            Line.SetPositions([Vector3.Zero, Vector3.UnitX]);

            var canvas = Ui.Canvas();
            // The strip is 400 by 400 around (540, 960), so its mask lets through x 340..740 and y
            // 760..1160. The image at (200, 200) in it lies at the centre, covering x 490..590 and
            // y 910..1010.
            var strip = Ui.Rect(canvas, "Strip", Vector2.Zero, new Vector2(540, 960), new Vector2(400, 400), new Vector2(0.5f, 0.5f));
            Mask = strip.GameObject.AddComponent<RectMask>();
            Image = Ui.Image(strip, "Image", 200, 200, 100, 100);
            Image.Sprite = Platform.Sprite.Create(Picture);
            Text = Ui.Rect(canvas, "Text", Vector2.Zero, new Vector2(540, 200), new Vector2(600, 100)).GameObject.AddComponent<RichText>();
            Text.Text = "Level 12";
            Host.Step();
        }

        /// <summary>
        /// Makes a new mesh and a new material on each call, so a change to one object's mesh or
        /// material leaves the others alone.
        /// </summary>
        private static MeshRenderer MeshObject(string name, string shader)
        {
            var go = new GameObject(name);
            go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Quad(1f, 1f);
            var r = go.AddComponent<MeshRenderer>();
            r.SharedMaterial = new Material(shader);
            return r;
        }

        /// <summary>Steps one frame and records it; true when it counts as changed.</summary>
        public bool Frame()
        {
            // The step comes before the collecting so that the draw items show what the test has
            // just set. Each call also becomes the baseline for the next, so a test must not call
            // Frame between a change and the assertion meant to see it.
            Host.Step();
            Canvas.CollectDrawItems(Items);
            return Signature.Changed(View, (int)View.Width, (int)View.Height, ScreenHidden, new Vector3(0, -1, 0), Items, Note, NoteAlpha);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each name needs a case of the same spelling in Apply, which throws on a name it does not
    /// know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "object moved", "object turned", "renderer disabled", "renderer added", "layer changed", "sorting order",
        "mesh modified", "mesh replaced", "blend-shape weight", "material float", "material colour", "material vector",
        "material texture", "material queue", "material culling", "material shader", "texture pixels", "texture filter",
        "sprite colour", "sprite flipped", "line point", "line colour", "camera moved", "camera clear colour",
        "camera field of view", "camera disabled", "render texture resized", "texture camera's object moved",
        "image colour", "image fill", "image sprite texture", "image faded in group", "text changed",
        "text size", "text colour", "text alignment", "interface element moved", "graphic hidden", "view resized",
        "interface covers the screen", "note shown", "note fading",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_what_is_drawn_marks_the_frame_changed(string change)
    {
        using var w = new World();
        Assert.True(w.Frame());          // the first frame has nothing to compare with
        Assert.False(w.Frame());         // nothing changed

        Apply(w, change);
        Assert.True(w.Frame(), change);
        // The second look proves that the new state was recorded: one change marks one frame, not
        // all that follow.
        Assert.False(w.Frame(), change + ", once it holds");
    }

    /// <summary>
    /// Makes the one change the name stands for and leaves the judging frame to the caller. Cases
    /// that need a special starting state record it with Frame themselves, so that only their last
    /// assignment is left to be seen.
    /// </summary>
    private static void Apply(World w, string change)
    {
        switch (change)
        {
            case "object moved": w.Quad.Transform.Position += new Vector3(0.01f, 0, 0); break;
            case "object turned": w.Quad.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f); break;
            case "renderer disabled": w.Quad.Enabled = false; break;
            case "renderer added": new GameObject("Extra").AddComponent<SpriteRenderer>().Sprite = Sprite.Create(w.Picture); break;
            case "layer changed": w.Quad.GameObject.Layer = 5; break;
            case "sorting order": w.Sprite.SortingOrder = 4; break;
            // No vertex is altered here; the modification mark alone has to count.
            case "mesh modified": w.Quad.GetComponent<MeshFilter>()!.Mesh!.MarkModified(); break;
            case "mesh replaced": w.Quad.GetComponent<MeshFilter>()!.Mesh = MeshBuilder.Quad(2f, 2f); break;
            case "blend-shape weight": w.Skinned.SetBlendShapeWeight(0, 40f); break;
            case "material float": w.Quad.Material.SetFloat("_Glow", 0.5f); break;
            case "material colour": w.Quad.Material.Color = Color.Red; break;
            case "material vector": w.Quad.Material.SetVector("_Offset", Vector4.One); break;
            case "material texture": w.Quad.Material.MainTexture = new Texture2D(2, 2, Color.Black); break;
            case "material queue": w.Quad.Material.Transparent = true; break;
            case "material culling": w.Quad.Material.Cull = CullMode.Off; break;
            case "material shader": w.Quad.Material.ShaderName = Shader.Sprite; break;
            case "texture pixels": w.Picture.SetPixel(0, 0, Color.Black); w.Picture.MarkPixelsChanged(); break;
            case "texture filter": w.Picture.FilterMode = TextureFilterMode.Point; break;
            case "sprite colour": w.Sprite.Color = Color.Red; break;
            case "sprite flipped": w.Sprite.FlipX = true; break;
            case "line point": w.Line.SetPosition(1, new Vector3(1f, 0.5f, 0f)); break;
            case "line colour": w.Line.EndColor = Color.Red; break;
            case "camera moved": w.Camera.Transform.Position += new Vector3(0, 0.01f, 0); break;
            case "camera clear colour": w.Camera.ClearColor = Color.Red; break;
            case "camera field of view": w.Camera.FieldOfView = 50f; break;
            case "camera disabled": w.Camera.Enabled = false; break;
            case "render texture resized": w.Target.Resize(32, 32); break;
            case "texture camera's object moved":
                // Drawn into a texture, it counts even while the interface covers the screen.
                w.ScreenHidden = true;
                // Covering the screen is itself a change. It is recorded and settled first, so
                // that the move below is judged alone.
                Assert.True(w.Frame());
                Assert.False(w.Frame());
                w.Hidden.Transform.Position += Vector3.UnitX;
                break;
            case "image colour": w.Image.Color = new Color(1f, 1f, 1f, 0.5f); break;
            case "image fill": w.Image.Type = ImageType.Filled; w.Image.FillAmount = 0.5f; break;
            case "image sprite texture": w.Picture.SetPixel(1, 1, Color.Red); w.Picture.MarkPixelsChanged(); break;
            // The image keeps its own colour; only the fade it gets from the group differs.
            case "image faded in group": w.Image.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "text changed": w.Text.Text = "Level 13"; break;
            case "text size": w.Text.FontSize = 60f; break;
            case "text colour": w.Text.Color = Color.Red; break;
            case "text alignment": w.Text.Alignment = TextAnchor.UpperLeft; break;
            case "interface element moved": w.Text.RectTransform.AnchoredPosition += new Vector2(3f, 0f); break;
            case "graphic hidden": w.Image.GameObject.SetActive(false); break;
            // Frame takes the pixel size from the view as well, so this case changes the rectangle
            // and both sizes together.
            case "view resized": w.View = new Rect(0, 0, 540, 960); break;
            case "interface covers the screen": w.ScreenHidden = true; break;
            case "note shown": w.Note = "Screenshot saved"; w.NoteAlpha = 1f; break;
            case "note fading":
                w.Note = "Screenshot saved";
                w.NoteAlpha = 1f;
                // Showing the note is recorded first. The text then stays the same and only the
                // alpha drops from 1 to 0.6.
                Assert.True(w.Frame());
                w.NoteAlpha = 0.6f;
                break;
            default: throw new ArgumentException(change);
        }
    }

    public static TheoryData<string> Stills => new()
    {
        "the same value set again", "an equal text made anew", "time passing over still waves", "a world object moved behind a covering interface",
        "an image moved wholly outside its clip", "a faded-out graphic changed",
    };

    [Theory]
    [MemberData(nameof(Stills))]
    public void What_does_not_change_the_picture_leaves_the_frame_unchanged(string still)
    {
        using var w = new World();
        // The starting values are set before the baseline is recorded, so that setting equal ones
        // later is no change. The three conditions below likewise put the covering, the clipped
        // position and the zero alpha in place first.
        w.Quad.Material.Color = Color.Green;
        w.Text.Text = "Level 12";
        if (still == "a world object moved behind a covering interface") w.ScreenHidden = true;
        if (still == "an image moved wholly outside its clip") w.Image.RectTransform.AnchoredPosition = new Vector2(900f, 900f);
        if (still == "a faded-out graphic changed") w.Image.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // The result is ignored because a first frame counts as changed whatever it holds.
        w.Frame();
        Assert.False(w.Frame());

        switch (still)
        {
            // The sprite's colour was not set before, so this case also relies on white being its
            // default.
            case "the same value set again": w.Quad.Material.Color = Color.Green; w.Sprite.Color = Color.White; break;
            // Joining at run time makes a new string object with the same characters, so the texts
            // have to be compared by content and not by reference.
            case "an equal text made anew": w.Text.Text = string.Concat("Level ", 12.ToString()); break;
            // These 30 frames are not recorded, so together with the step inside Frame the clock
            // moves 31 frames between the two compared pictures.
            case "time passing over still waves": w.Host.Step(30); break;
            case "a world object moved behind a covering interface": w.Quad.Transform.Position += Vector3.UnitX; break;
            // Both positions, 900 and 950, lie far beyond the 400 wide strip, so the mask cuts the
            // image away before and after the move.
            case "an image moved wholly outside its clip": w.Image.RectTransform.AnchoredPosition = new Vector2(950f, 900f); break;
            case "a faded-out graphic changed": w.Image.Color = Color.Red; break;
            default: throw new ArgumentException(still);
        }
        Assert.False(w.Frame(), still);
    }

    [Fact]
    public void Raised_waves_on_a_shader_that_reads_the_time_change_every_frame()
    {
        using var w = new World();
        w.Water.Material.SetFloat("_WaveSize", 0.02f);
        w.Frame();
        // Nothing is set between these frames; the running time alone changes the waves.
        for (int i = 0; i < 3; i++) Assert.True(w.Frame());
        w.Water.Material.SetFloat("_WaveSize", 0f);
        // This frame still differs, because the wave size went from 0.02 to 0. The one after it
        // must be still again.
        w.Frame();
        Assert.False(w.Frame());
    }

    [Fact]
    public void Trails_and_particles_count_as_changing_while_they_show_anything()
    {
        using var w = new World();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        // The trail and the particle system start empty, so that their mere presence can be shown
        // not to count as a change.
        trail.Emitting = false;
        var burst = new GameObject("Burst").AddComponent<ParticleSystem>();
        burst.Stop(clear: true);
        w.Frame();
        Assert.False(w.Frame());   // empty: nothing to show

        burst.Emit(3);
        Assert.True(w.Frame());
        Assert.True(w.Frame());    // particles move and fade by themselves
        burst.Stop(clear: true);
        // Losing the particles may change the picture once, so this result is left open and the
        // next frame is the one that must be still.
        w.Frame();
        Assert.False(w.Frame());

        trail.Emitting = true;
        trail.Transform.Position += Vector3.UnitX;
        w.Frame();
        // Makes sure that the trail really has points; without them the assertion below would say
        // nothing about trails.
        Assert.True(trail.PointCount > 0);
        Assert.True(w.Frame());    // its points age and fade
    }

    [Fact]
    public void Over_a_covering_interface_a_changed_image_marks_only_the_part_it_covers_before_and_after()
    {
        using var w = new World();
        w.ScreenHidden = true;
        w.Frame();
        Assert.False(w.Frame());
        // Null does not by itself mean an unchanged frame: it is also the answer when a change
        // cannot be narrowed to a part. ChangedArea has to be read together with the result of
        // Changed.
        Assert.Null(w.Signature.ChangedArea);   // nothing changed

        // The image covers screen x 490..590, y 910..1010: window y 910..1010 in a 1920 high view.
        w.Image.Color = Color.Red;
        Assert.True(w.Frame());
        // The area is x, y, width and height, grown by 2 pixels on each side: 100 by 100 at (490,
        // 910) becomes 104 by 104 at (488, 908).
        Assert.Equal((490 - 2, 910 - 2, 100 + 4, 100 + 4), w.Signature.ChangedArea);

        w.Image.RectTransform.AnchoredPosition += new Vector2(50f, 0f);
        Assert.True(w.Frame());
        // The area joins the old place, x 490..590, with the new one, x 540..640. That is 150 wide
        // from 490, and 154 from 488 with the margin; leaving out the old place would keep a stale
        // strip on screen.
        Assert.Equal((490 - 2, 910 - 2, 150 + 4, 100 + 4), w.Signature.ChangedArea);
    }

    public static TheoryData<string> WholeChanges => new() { "text changed", "world drawn into a texture moved", "screen not covered", "image removed", "image added" };

    [Theory]
    [MemberData(nameof(WholeChanges))]
    public void A_change_beyond_images_at_known_places_marks_no_part(string change)
    {
        using var w = new World();
        // The uncovered case makes the same colour change that yields an area in the test above,
        // so the missing cover alone is what rules the area out.
        w.ScreenHidden = change != "screen not covered";
        w.Frame();
        w.Frame();
        switch (change)
        {
            case "text changed": w.Text.Text = "Level 13"; break;
            case "world drawn into a texture moved": w.Hidden.Transform.Position += Vector3.UnitX; break;
            case "screen not covered": w.Image.Color = Color.Red; break;
            // Removing or adding an image changes the set of draw items, not just an item present
            // in both frames, and no area is given for that.
            case "image removed": w.Image.GameObject.SetActive(false); break;
            case "image added": Ui.Image(w.Mask, "Another", 100, 100, 50, 50); break;
            default: throw new ArgumentException(change);
        }
        Assert.True(w.Frame(), change);
        Assert.Null(w.Signature.ChangedArea);
    }
}
