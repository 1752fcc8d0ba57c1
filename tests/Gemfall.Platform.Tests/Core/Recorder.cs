/*
 * Logs each callback as "label.callback" in the order it arrives, so a test can compare a whole
 * sequence at once and clear the list between phases.
 */
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared list.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> log = new();
    /// <summary>
    /// Read at each callback, so a new label affects only later entries.
    /// </summary>
    public string label = "r";

    private void Add(string what) => log.Add($"{label}.{what}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
