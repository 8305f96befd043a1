using BenchmarkDotNet.Attributes;
using Vexholm.Engine;

namespace Vexholm.Bench;

/// <summary>The main-camera lookup the interaction ray, the sound listener and the UI make every frame, in a scene of many objects.</summary>
[MemoryDiagnoser]
public class MainCameraBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchWorld.Create(10_000);
        var eye = _host.World.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public Camera? Main() => Camera.Main(_host.World);
}
