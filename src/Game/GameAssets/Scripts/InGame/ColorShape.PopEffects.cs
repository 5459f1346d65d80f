using System.Globalization;
using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

// What a pop looks, sounds and feels like: the combo text, the bursts in the liquid's colour, the camera shake,
// the haptic and the sound. No rule of the board depends on any of it.
public sealed partial class ColorShape
{
    /// <summary>The pop of a full glass at <paramref name="p"/>: combo text (two feeders or more), bursts, shake, haptic, sound.</summary>
    private void PlayPopEffects(Vector3 p, Color metaColor)
    {
        var configs = Configs;
        if (mergedShapes.Count >= 2)
        {
            string text = string.Format(CultureInfo.InvariantCulture, ComboFormat, mergedShapes.Count + 1);
            UIHudSpawner.Instance?.SpawnText(p + new Vector3(0f, 0.5f * configs.CellSpace, 0f), text, metaColor,
                configs.ComboTextDuration, 80f, 200f, configs.ComboTextEase);
        }

        var pool = PoolingSystem.Instance;
        pool?.InstantiateItem("CrushFX", Transform.Position);
        var paint = pool?.InstantiateItem("PaintDropFX", Transform.Position);
        if (paint != null)
            foreach (var ps in paint.GetComponentsInChildren<ParticleSystem>()) ps.StartColor = metaColor;

        cameraFeedback?.Shake(ShakeTypes.Medium);
        HapticFeedback.Haptic(HapticKind.MediumImpact);
        SFXPlayer.Instance?.PlayClaim();
    }

    /// <summary>An emptied glass leaving the board at <paramref name="p"/>: a burst and a light haptic.</summary>
    private static void PlayVanishEffects(Vector3 p)
    {
        PoolingSystem.Instance?.InstantiateItem("CrushFX", p);
        HapticFeedback.Haptic(HapticKind.LightImpact);
    }

    /// <summary>A broken ice layer: the ice burst at the glass.</summary>
    private void PlayIceCrushEffect() => PoolingSystem.Instance?.InstantiateItem("IceCrushFX", Transform.Position);
}
