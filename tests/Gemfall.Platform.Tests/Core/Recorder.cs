using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared list.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> log = new();
    public string label = "r";

    private void Add(string what) => log.Add($"{label}.{what}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update() => Add("Update");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
