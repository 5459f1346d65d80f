using CasualTools.Utilities;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Sits on a highlight (a piece's glow, a lock box's glow): while its object is active and the board's darkening is
/// drawn, every renderer under <see cref="Root"/> is drawn after the darkening, so the highlighted thing shows
/// through it at full brightness. Each renderer keeps its own material copy; the queue goes back when the
/// darkening is gone or the highlight is switched off.
/// </summary>
public sealed class DarkeningLift : Behaviour
{
    /// <summary>Queue of the lifted opaque parts; transparent parts go one above, so glass still covers its liquid.</summary>
    public const int LiftedQueue = RenderQueue.Overlay;

    private Transform? root;
    private ShapeMask? darkening;
    private readonly List<(Renderer Renderer, int Queue)> lifted = new();

    /// <summary>Whose renderers are lifted.</summary>
    public Transform? Root => root;

    /// <summary>True while the renderers are drawn over the darkening.</summary>
    public bool Lifted => lifted.Count > 0;

    /// <summary>Sets what is lifted; required before the highlight is first shown.</summary>
    public DarkeningLift Configure(Transform root)
    {
        this.root = Link.Required(root, this, nameof(root));
        return this;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (root == null) throw new InvalidOperationException($"DarkeningLift on {GameObject.Name} has no root: call Configure first.");
        if (darkening == null || !darkening.IsAlive) darkening = GameObject.FindObjectOfType<ShapeMask>();
        bool want = darkening != null && darkening.Darkening;
        if (want == Lifted) return;
        if (want) Lift();
        else Restore();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Restore();

    private void Lift()
    {
        foreach (var renderer in root!.GameObject.GetComponentsInChildren<Renderer>(true))
        {
            var material = renderer.Material;
            lifted.Add((renderer, material.RenderQueue));
            material.RenderQueue = LiftedQueue + (material.Transparent ? 1 : 0);
        }
    }

    private void Restore()
    {
        foreach (var (renderer, queue) in lifted)
            if (renderer.IsAlive) renderer.Material.RenderQueue = queue;
        lifted.Clear();
    }
}
