using Vexholm.Engine;

namespace vexholm;

/// <summary>Base of the one in-level menu the interaction manager opens and closes. It survives scene loads.</summary>
public abstract class VexMenu : Component
{
    protected static VexMenu? _instance;

    public bool menuActive;
    [NotCloned] public VexEventSystem? myEventSystem;

    public static VexMenu? Instance => _instance;

    protected override void OnCreate()
    {
        if (_instance != null && _instance != this)
        {
            Log.Warning($":: Duplicate instance of ZephMenu called '{_instance.Name}', deleting.", this);
            Destroy(GameObject);
            return;
        }
        _instance = this;
        World.DontDestroyOnLoad(GameObject);
        menuActive = false;
    }

    protected override void Start()
    {
        myEventSystem = VexEventSystem.Instance;
        if (myEventSystem == null)
            Log.Error(":: There is no ZephEventSystem in the scene!", this);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    public virtual void SacaNotasAntes() => ForgotToOverride();

    public virtual void activateMenu() => ForgotToOverride();

    public virtual void deactivateMenu() => ForgotToOverride();

    private void ForgotToOverride() => Log.Warning(".activateMenu() - looks like you forgot to override in a child class.", this);
}
