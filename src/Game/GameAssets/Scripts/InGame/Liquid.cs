using System.Numerics;
using CasualTools.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The liquid inside a glass: a damped spring lets the liquid lag behind the glass when it moves, and the lag is
/// written to the liquid material as tilt and wave size every frame, together with the two fill levels and the
/// configuration's wave settings. The piece writes <see cref="FirstValue"/> and <see cref="SecondValue"/> and calls
/// <see cref="ResetWobble"/>; everything else is computed here.
/// </summary>
public sealed class Liquid : Behaviour
{
    internal const string WaveSizeProperty = "_WaveSize";
    internal const string WobbleXProperty = "_WobbleX";
    internal const string WobbleYProperty = "_WobbleY";
    internal const string FrequencyProperty = "_Frequency";
    internal const string AmplitudeProperty = "_Amplitude";
    internal const string FirstValueProperty = "_FirstValue";
    internal const string SecondValueProperty = "_SecondValue";

    private GameConfigs? configs;
    internal Vector3 targetValue;
    internal float stiffness = 1000f;
    internal float damping = 10f;
    internal float valueThreshold = 0.01f;
    internal float velocityThreshold = 0.01f;
    internal float wobbleForceX = 0.5f;
    internal float wobbleForceY = 1f;
    internal AnimationCurve fillCurve = AnimationCurve.Linear(0f, 0f, 1.25f, 1.25f);
    private Mesh? mesh;
    private SkinnedMeshRenderer? rend;
    internal Vector3 currentValue;
    internal Vector3 currentVelocity;
    internal Vector3 knockBackForce;
    internal Vector3 dampingFactor;
    internal Vector3 deltaPosition;
    internal Vector3 localPosition;
    private Material? material;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(GameConfigs configs, Mesh? mesh = null, SkinnedMeshRenderer? rend = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.mesh = mesh ?? this.mesh;
        this.rend = rend ?? this.rend;
    }

    /// <summary>Fill fraction of the left half (0 to 1.25), written by the piece.</summary>
    public float FirstValue = 0.5f;

    /// <summary>Fill fraction of the right half (0 to 1.25), written by the piece.</summary>
    public float SecondValue = 0.5f;

    /// <summary>The simulated, lagging liquid position in world space.</summary>
    public Vector3 CurrentValue => currentValue;

    /// <summary>The lag in the glass's local space, as last written to the material.</summary>
    public Vector3 LocalPosition => localPosition;

    /// <summary>Snaps the liquid to rest at the glass's current position: no lag, no velocity, no impulse.</summary>
    public void ResetWobble()
    {
        var position = Transform.Position;
        targetValue = position;
        currentValue = position;
        currentVelocity = Vector3.Zero;
        knockBackForce = Vector3.Zero;
    }

    /// <summary>Takes the renderer and mesh on the same object where they are not set yet.</summary>
    public void GetMeshAndRend()
    {
        rend ??= GetComponent<SkinnedMeshRenderer>();
        mesh ??= rend?.SharedMesh;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        GetMeshAndRend();
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        targetValue = Transform.Position;
        float f = MathF.Max(0f, 1f - damping * dt);
        dampingFactor = new Vector3(f, f, f);
        deltaPosition = (targetValue - currentValue) * (stiffness * dt);
        currentVelocity = deltaPosition + currentVelocity * dampingFactor + knockBackForce;
        currentValue += currentVelocity * dt;
        if ((currentValue - targetValue).Length() < valueThreshold && currentVelocity.Length() < velocityThreshold)
        {
            currentValue = targetValue;
            currentVelocity = Vector3.Zero;
            knockBackForce = Vector3.Zero;
        }
        knockBackForce += (Vector3.Zero - knockBackForce) * Mathf.Clamp(damping * dt, 0f, 1f);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // The lag relative to the glass, in its local space: exactly zero at rest.
        localPosition = Vector3.TransformNormal(currentValue - Transform.Position, Transform.WorldToLocalMatrix);
        if (rend == null) GetMeshAndRend();
        if (rend == null) return;
        material ??= rend.Material;
        material.SetFloat(WaveSizeProperty, 0.04f - 0.08f * Mathf.Clamp((localPosition.X + 1f) * 0.5f, 0f, 1f));
        material.SetFloat(WobbleXProperty, Mathf.Clamp(localPosition.X * wobbleForceX, -0.5f, 0.5f));
        material.SetFloat(WobbleYProperty, Mathf.Clamp(localPosition.Y * wobbleForceY, -0.5f, 0.5f));
        material.SetFloat(FrequencyProperty, configs?.LiquidFrequency ?? 1f);
        material.SetFloat(AmplitudeProperty, configs?.LiquidAmplitude ?? 0.1f);
        material.SetFloat(FirstValueProperty, fillCurve.Evaluate(FirstValue));
        material.SetFloat(SecondValueProperty, fillCurve.Evaluate(SecondValue));
    }
}
