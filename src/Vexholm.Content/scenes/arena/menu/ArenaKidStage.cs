using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>A stage in front of the menu camera that shows the character selected in the carousel.</summary>
public sealed class ArenaKidStage : Component
{
    public ScrollView? carousel;
    [NotCloned] public GameObject?[] models = Array.Empty<GameObject?>();

    protected override void Start()
    {
        models = ArenaKidModels.Templates().Select(t => (GameObject?)World.Instantiate(t, Transform.Position, Transform.Rotation)).ToArray();
        foreach (var model in models)
            model!.SetActive(false);
        carousel?.OnSelectionChanged(Show);
        Show(Math.Max(0, carousel?.SelectedIndex ?? 0));
    }

    public void Show(int index)
    {
        for (var i = 0; i < models.Length; i++)
            models[i]?.SetActive(i == index);
    }
}
