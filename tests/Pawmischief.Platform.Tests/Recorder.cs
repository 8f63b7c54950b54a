/*
 * Turns lifecycle calls into text lines such as "r.Awake", so a test can assert their order by
 * comparing a list; recorders given one Journal and different Labels show the order across
 * components.
 */
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Tests;

/// <summary>A component that writes every lifecycle call it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Assign a shared list before the component wakes, or its Awake line lands in the private
    /// default list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    /// <summary>
    /// Off by default, which keeps fixed steps out of journals that do not ask for them.
    /// </summary>
    public bool UseFixed { get; set; }

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void FixedUpdate()
    {
        if (UseFixed)
        {
            Journal.Add($"{Label}.Fixed");
        }
    }

    protected internal override void Update() => Journal.Add($"{Label}.Update");

    protected internal override void LateUpdate() => Journal.Add($"{Label}.Late");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
