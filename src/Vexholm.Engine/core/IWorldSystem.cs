namespace Vexholm.Engine;

/// <summary>
/// An engine subsystem stepped by the world (physics, navigation, animation, audio, UI events).
/// Each hook runs at a fixed point of <see cref="World.Step"/>; all are optional.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Start of a frame, after input was copied and before any fixed step.</summary>
    void FrameBegin() { }

    /// <summary>Each fixed step, before the components' fixed updates: bodies advance, contacts fire.</summary>
    void FixedStep(float dt) { }

    /// <summary>Each fixed step, after the components' fixed updates.</summary>
    void AfterFixedStep(float dt) { }

    /// <summary>After the components' updates, before routines resume.</summary>
    void AfterUpdate() { }

    /// <summary>After every late update: animation sampling, UI layout.</summary>
    void AfterLateUpdate() { }

    /// <summary>Last thing in a frame, after destroyed objects are gone and scene loads are done.</summary>
    void FrameEnd() { }

    /// <summary>The current scene is about to be destroyed.</summary>
    void SceneUnloading() { }

    /// <summary>A new scene was built and its creation hooks ran.</summary>
    void SceneLoaded(Scene scene) { }
}
