/*
 * Binds the world's cloud-save service to CloudVariables, then starts it with the switches set on
 * the component. Binding happens in OnCreate and initialization in Start, so the variables are
 * registered before the service is initialized. The developer operations change a variable and
 * save at once, while UpdateText only refreshes the read-outs.
 */
using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// Starts the cloud-save service from the first scene and lives for the whole run. Its developer
/// operations are bound to buttons in the editor.
/// </summary>
public sealed class InitializeCloudSave : Component
{
    public static InitializeCloudSave? Instance;

    public bool cloudSaveEnabled;
    public bool autoSignIn;
    public bool autoCloudLoad;

    /// <summary>Developer read-outs of the coins, gems and arena level.</summary>
    public Text? txmonedas, txgemas, txlevel;

    /// <summary>
    /// Stays null on a duplicate, which makes its Start do nothing.
    /// </summary>
    private ICloudSave? _service;

    protected override void OnCreate()
    {
        // A second instance removes itself before it touches the service, so the first one and its
        // binding stay in use.
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        World.DontDestroyOnLoad(GameObject);
        _service = CloudSave.Of(World);
        CloudVariables.Use(_service);
    }

    protected override void Start()
    {
        if (_service is null)
            return;
        // Subscribed before Initialize, so a completion raised during that call is not missed.
        _service.InitializationCompleted += OnInitialized;
        _service.Initialize(cloudSaveEnabled, autoSignIn, autoCloudLoad);
    }

    /// <summary>
    /// Unsubscribes itself, so it runs for one completion only.
    /// </summary>
    private void OnInitialized() => _service!.InitializationCompleted -= OnInitialized;

    public void DameMonedas()
    {
        CloudVariables.monedas += 50;
        CloudVariables.Save();
        Log.Info("tenemos monedas");
    }

    public void DameGemas()
    {
        CloudVariables.gemas += 50;
        CloudVariables.Save();
        Log.Info("tenemos gemas");
    }

    public void DameLevel()
    {
        // The level may pass the limit for a moment: from 50 it becomes 51 and is set back to 50
        // before Save, while 49 simply becomes 50.
        CloudVariables.arena += 1;
        if (CloudVariables.arena >= CloudVariables.ArenaMax + 1)
            CloudVariables.arena = CloudVariables.ArenaMax;
        CloudVariables.Save();
        Log.Info("tenemos level");
    }

    public void UpdateText()
    {
        SetNumber(txmonedas, CloudVariables.monedas);
        SetNumber(txgemas, CloudVariables.gemas);
        SetNumber(txlevel, CloudVariables.arena);
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text != null)
            text!.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
