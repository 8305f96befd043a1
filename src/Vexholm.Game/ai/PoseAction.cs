namespace vexholm;

/// <summary>Stands in the pose.</summary>
[Catalogue("PluggableAI/Actions/PoseAction")]
public sealed class PoseAction : Action
{
    public float duration = 3f;
    public float normalizedTime;

    public override void Act(StateController controller) => controller.animCtrl?.PoseCtrl();
}

/// <summary>A placeholder action for states that only need their transitions.</summary>
[Catalogue("PluggableAI/Actions/Point")]
public sealed class PointAction : Action
{
    public override void Act(StateController controller) { }
}
