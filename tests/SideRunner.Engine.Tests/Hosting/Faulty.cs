/*
 * Gives the hosting tests a component that throws on demand: FailIn names a hook, or "routine" for
 * a coroutine started from Start, and with any other text it runs without an error.
 */
using System.Collections;
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Tests.Hosting;

/// <summary>A component that raises "broken in {hook}" in the one hook it is told to.</summary>
internal sealed class Faulty : Component
{
    public string FailIn { get; set; } = "";

    private void MaybeFail(string hook)
    {
        if (FailIn == hook) throw new InvalidOperationException($"broken in {hook}");
    }

    protected internal override void Awake() => MaybeFail("Awake");
    protected internal override void Start()
    {
        MaybeFail("Start");
        if (FailIn == "routine") StartCoroutine(FailsNextFrame());
    }
    protected internal override void Update() => MaybeFail("Update");
    protected internal override void OnDestroy() => MaybeFail("OnDestroy");

    private IEnumerator FailsNextFrame()
    {
        // Yielding first moves the throw to a later resumption, so it comes from the coroutine and
        // not from within Start.
        yield return null;
        MaybeFail("routine");
    }
}
