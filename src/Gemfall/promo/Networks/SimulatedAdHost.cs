namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Where the simulated ad networks live: an object kept across scene loads that runs their timers
/// on the unscaled clock and carries their banners and overlays in front of the view, centred on
/// whatever camera the scene has.
/// </summary>
public sealed class SimulatedAdHost : Behaviour
{
    public const string OBJECT_NAME = "SimulatedAds";
    /// <summary>In front of every dialog: the camera stands at z −10.</summary>
    public const float OVERLAY_Z = -9f;

    private readonly List<(float due, object owner, Action call)> _timers = new();
    private float _clock;

    public static SimulatedAdHost Of(Engine engine)
    {
        if (engine.Services.Find<SimulatedAdHost>() is { gameObject.isDestroyed: false } live) return live;
        var obj = new GameObject(engine, OBJECT_NAME);
        GameObject.DontDestroyOnLoad(obj);
        var host = obj.AddComponent<SimulatedAdHost>();
        engine.Services.Set(host);
        return host;
    }

    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/>, unless <see cref="Cancel"/> forgets the owner's calls first.</summary>
    public void After(float seconds, object owner, Action call) => _timers.Add((_clock + seconds, owner, call));

    public void Cancel(object owner) => _timers.RemoveAll(t => ReferenceEquals(t.owner, owner));

    /// <summary>The view's half height and width in world units.</summary>
    public Vector2 halfView
    {
        get
        {
            var camera = engine.mainCamera;
            var h = camera?.orthographicSize ?? 4f;
            return new Vector2(h * engine.Screen.aspect, h);
        }
    }

    protected override void Update()
    {
        _clock += Time.unscaledDeltaTime;
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].due > _clock) continue;
            var call = _timers[i].call;
            _timers.RemoveAt(i--);
            try
            {
                call();
            }
            catch (Exception e)
            {
                engine.Log("Simulated ad network: " + e.Message);
            }
        }
    }

    protected override void LateUpdate()
    {
        var camera = engine.mainCamera;
        if (camera == null) return;
        var c = camera.transform.position;
        transform.position = new Vector3(c.X, c.Y, OVERLAY_Z);
    }
}
