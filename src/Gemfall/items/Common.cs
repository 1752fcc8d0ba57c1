namespace Gemfall.Items;

using System.Collections;
using System.Numerics;
using Gemfall.Platform;

/// <summary>Small routines the demonstrations share.</summary>
public static class Common
{
    /// <summary>
    /// Moves <paramref name="obj"/> towards <paramref name="dest"/>: each frame a factor grows by the
    /// frame time over <paramref name="t"/> and the object moves that share of the way left, so it
    /// starts slowly and speeds up; within <paramref name="epsilon"/> on every axis it is put exactly
    /// at the destination. No object, or one destroyed on the way, ends the move.
    /// </summary>
    public static IEnumerator MoveObject(GameObject? obj, Vector3 dest, float t, float epsilon)
    {
        if (obj == null)
        {
            yield return null;
            yield break;
        }
        var rate = t > 0f ? 1f / t : 1f;
        var i = 0f;
        while (!obj.isDestroyed)
        {
            var at = obj.transform.position;
            var d = Vector3.Abs(dest - at);
            if (d.X <= epsilon && d.Y <= epsilon && d.Z <= epsilon) break;
            i += obj.engine.Time.deltaTime * rate;
            obj.transform.position = Vector3.Lerp(at, dest, Math.Min(i, 1f));
            yield return null;
        }
        if (!obj.isDestroyed) obj.transform.position = dest;
    }
}
