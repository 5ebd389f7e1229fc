using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleOrderTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> calls = new();
        protected override void Awake() => calls.Add("Awake");
        protected override void OnEnable() => calls.Add("OnEnable");
        protected override void Start() => calls.Add("Start");
        protected override void Update() => calls.Add("Update");
        protected override void OnDisable() => calls.Add("OnDisable");
        protected override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void A_behaviour_goes_through_its_life_in_order()
    {
        using var host = new EngineHost();
        var go = new GameObject("probe");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.calls);
        host.Step();
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive());
        host.Step();
        Assert.False(go.IsAlive());
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy" }, r.calls);
    }
}
