namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Bursts of break particles: a few shards in a gem's colour, or a spray of stone or backplane
/// chips. A material is the tint the emitter's particles start with.
/// </summary>
public class ParticleSpitter : Behaviour
{
    public ParticleEmitter? gemBreakParticles;
    /// <summary>One tint per gem colour, index colour − 1.</summary>
    public Color[] gemMaterial = [];
    public ParticleEmitter? stoneBreakParticles;
    /// <summary>0: stone chips, 1: backplane chips.</summary>
    public Color[] miscMaterial = [];

    public void SpitGemBreak(Vector3 position, TileData.TileColor color)
    {
        if (gemBreakParticles == null) return;
        gemBreakParticles.transform.position = position;
        var index = (int)color - 1;
        if (index >= 0 && index < gemMaterial.Length) UseMaterial(gemBreakParticles, gemMaterial[index]);
        gemBreakParticles.Emit(engine.Random.Range(1, 4));
    }

    public void SpitStoneBreak(Vector3 position) => SpitMisc(position, 0);

    public void SpitBackplaneBreak(Vector3 position) => SpitMisc(position, 1);

    private void SpitMisc(Vector3 position, int material)
    {
        if (stoneBreakParticles == null) return;
        stoneBreakParticles.transform.position = position;
        if (material < miscMaterial.Length) UseMaterial(stoneBreakParticles, miscMaterial[material]);
        stoneBreakParticles.Emit(engine.Random.Range(15, 20));
    }

    private static void UseMaterial(ParticleEmitter emitter, Color tint)
    {
        emitter.startColor = tint;
        emitter.endColor = tint.WithAlpha(0f);
    }
}
