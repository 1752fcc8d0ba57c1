namespace Gemfall.Engine;

using System.Collections;
using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

// How a tile looks: its two sprites, their animators, the attached effect and the monster's bar.
public partial class Tile
{
    private static readonly Vector3 EnhanceRestPosition = new(0f, 0f, -0.05f);
    private const int HEALTH_BAR_FRAMES = 10;

    /// <summary>Draws the tile for its kind.</summary>
    public void UpdateTileDisplay() => kind.UpdateGraphic(this);

    /// <summary>Stops both animators and puts both sprites and the overlay's placement back to rest.</summary>
    public void ResetDisplay()
    {
        StopAnimator(mainAnimator);
        StopAnimator(enhancementAnimator);
        var first = defaultGemCollection is { count: > 0 } c ? c.sprites[0] : null;
        mainRender?.SetSprite(first);
        if (enhancementRender != null)
        {
            enhancementRender.SetSprite(first);
            enhancementRender.clipTopRight = Vector2.One;
            var t = enhancementRender.transform;
            t.localPosition = EnhanceRestPosition;
            t.localRotation = 0f;
            t.localScale = Vector3.One;
        }
    }

    private static void StopAnimator(SpriteAnimator? animator)
    {
        if (animator == null) return;
        animator.Stop();
        animator.enabled = false;
    }

    public void SetTileSprite(string name) => TileSpriteLookup.Show(mainRender, name);

    public void SetTileEnhancerSprite(string name) => TileSpriteLookup.Show(enhancementRender, name);

    public void SetTileActive(bool active)
    {
        if (mainMeshRenderer != null) mainMeshRenderer.enabled = active;
    }

    public void SetTileEnhanceActive(bool active)
    {
        if (enhancementMeshRenderer != null) enhancementMeshRenderer.enabled = active;
    }

    public void PlayMainAnimation(string name) => PlayOn(mainAnimator, name);

    public void PlayEnhancementAnimation(string name) => PlayOn(enhancementAnimator, name);

    private static void PlayOn(SpriteAnimator? animator, string name)
    {
        if (animator == null) return;
        animator.enabled = true;
        animator.Play(name);
    }

    public void SetEnhanceRenderPosition(Vector3 pos)
    {
        if (enhancementRender != null) enhancementRender.transform.localPosition = pos;
    }

    public void SetEnhanceRenderScale(Vector3 scale)
    {
        if (enhancementRender != null) enhancementRender.transform.localScale = scale;
    }

    /// <summary>
    /// Attaches the pooled bundle effect of that name, returning the one attached before. The same
    /// name keeps the attached effect; a name no effect has (the empty name) leaves the tile without one.
    /// </summary>
    public void SetTileBundleEffect(string name)
    {
        if (tileEffect != null && tileEffect.name == name) return;
        var pool = ObjectManager.Instance;
        if (tileEffect != null)
        {
            pool?.ReturnBundleEffect(tileEffect);
            tileEffect = null;
        }
        if (pool == null || string.IsNullOrEmpty(name)) return;
        var effect = pool.GetBundleEffect(name);
        if (effect == null) return;
        effect.transform.SetParent(transform, false);
        effect.transform.localPosition = Vector3.Zero;
        tileEffect = effect;
    }

    /// <summary>Destroys the attached effect's object; the pool forgets it first, so it is never lent or taken back again.</summary>
    public void RemoveBundleEffect()
    {
        if (tileEffect == null) return;
        ObjectManager.Instance?.BundleEffectActiveList.Remove(tileEffect);
        GameObject.Destroy(tileEffect);
        tileEffect = null;
    }

    /// <summary>
    /// A monster's health bar slides from the previous health down to the current one over ten
    /// frames; a new call replaces a slide still running.
    /// </summary>
    public void SetTileHealth()
    {
        if (tileData.tileType != TileData.TileType.MONSTER) return;
        if (_healthRoutine != null)
        {
            StopCoroutine(_healthRoutine);
            _healthRoutine = null;
        }
        var health = tileData.tileHealth;
        if (!gameObject.activeInHierarchy)
        {
            SetHealthFraction(health / (float)GameConsts.MAX_MONSTER_HEALTH);
            return;
        }
        _healthRoutine = StartCoroutine(SlideHealthBar(health));
    }

    private IEnumerator SlideHealthBar(int health)
    {
        for (var k = 1; k <= HEALTH_BAR_FRAMES; k++)
        {
            SetHealthFraction((health + 1 - 0.1f * k) / GameConsts.MAX_MONSTER_HEALTH);
            yield return null;
        }
        SetHealthFraction(health / (float)GameConsts.MAX_MONSTER_HEALTH);
        _healthRoutine = null;
    }

    private void SetHealthFraction(float fraction)
    {
        if (enhancementRender != null) enhancementRender.clipTopRight = new Vector2(fraction, 1f);
    }
}
