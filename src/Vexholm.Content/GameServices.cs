using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The services a running game keeps besides its preferences: the progress save in the data folder
/// (with the optional cloud folder of "cloudsave.json"), the sponsor videos' network and the term tables.
/// </summary>
public static class GameServices
{
    public const string ProgressFile = "progress.vexsave";
    public const string CloudSettingsFile = "cloudsave.json";

    public static void Install(World world, string dataDir)
    {
        var options = CloudSaveOptions.Load(Path.Combine(dataDir, CloudSettingsFile));
        var cloud = world.AddSystem(new LocalCloudSave(Path.Combine(dataDir, ProgressFile), options));
        CloudVariables.Use(cloud);
        SponsorVideos.InstallNetwork(world);
        if (!world.Services.Has<ILocalization>())
            TermFiles.Install(world);
        world.Services.Set(ComputerPictures.Load(dataDir));
    }

    /// <summary>
    /// The cloud-save start-up of the first scene: sign in and load the cloud copy at once. It
    /// carries the notice that tells the player when a save failed, for the whole run.
    /// </summary>
    public static InitializeCloudSave AddCloudSaveStartup(World world)
    {
        var go = world.CreateObject("InitializeCloudSave");
        var startup = go.AddComponent<InitializeCloudSave>();
        SaveFailedNoticeBuilder.Add(go);
        startup.cloudSaveEnabled = true;
        startup.autoSignIn = true;
        startup.autoCloudLoad = true;
        return startup;
    }

    /// <summary>The sponsor-video manager of the first scene; it lives for the whole run.</summary>
    public static InstanceADS AddAdsManager(World world) => SponsorVideos.Add(world);
}
