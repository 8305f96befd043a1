/*
 * Keeps the player's progress as typed static properties over one cloud-save service, so the rest
 * of the game reads and writes plain values without handling keys. Use registers the variables on
 * a service with their starting values and then puts that service in the shared _service field.
 * Each property goes through Service at every access, which creates a local service on first need
 * if none has been bound. Setting a property does not save; a caller makes its changes first and
 * then calls Save once for the lot.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Progress, currencies and unlocks, one property per cloud variable, declared in this order.
/// Writing changes the device copy only; <see cref="Save"/> stores it and pushes it to the cloud.
/// </summary>
public static class CloudVariables
{
    /// <summary>
    /// Upper limit for arena. The arena setter does not enforce it, so code that raises the level
    /// must clamp the value itself, as InitializeCloudSave.DameLevel does.
    /// </summary>
    public const int ArenaMax = 50;

    /// <summary>
    /// Null until the first Use or the first read of Service; both paths assign it only after the
    /// variables are registered.
    /// </summary>
    private static ICloudSave? _service;

    /// <summary>The service the properties read and write; a memory-only one until a world's is bound.</summary>
    public static ICloudSave Service
    {
        // Creates the fallback lazily, so a property can be read before any world has bound its
        // service. Values written to the fallback stay there: a later Use switches services and
        // copies nothing across.
        get
        {
            // Going through Use rather than assigning the field gives the fallback the same
            // registrations and starting values as a bound service.
            if (_service is null)
                Use(new LocalCloudSave(null));
            // Cannot be null here, because Use either sets the field or throws.
            return _service!;
        }
    }

    /// <summary>Declares every variable on <paramref name="service"/> and makes it the one in use.</summary>
    public static void Use(ICloudSave service)
    {
        // Shared by the int, bool and string registrations below; the two currencies take no
        // conflict rule and pass allowNegative instead.
        const CloudConflictRule latest = CloudConflictRule.Latest;
        // The key is the property's own name through nameof, and the property below uses the same
        // one. Renaming a property therefore also changes the key its value is stored under.
        service.RegisterCurrency(nameof(monedas), 0, allowNegative: false);
        service.RegisterCurrency(nameof(gemas), 0, allowNegative: false);
        // Starts at 1, unlike the other numbers, which start at 0, so a fresh save reads arena 1
        // and capitulo 0.
        service.RegisterInt(nameof(arena), 1, latest);
        service.RegisterInt(nameof(capitulo), 0, latest);
        service.RegisterBool(nameof(skin0a), false, latest);
        service.RegisterInt(nameof(dwPoints), 0, latest);
        service.RegisterBool(nameof(regalo1), false, latest);
        service.RegisterInt(nameof(regAbierto), 0, latest);
        service.RegisterBool(nameof(sisterciber), false, latest);
        service.RegisterBool(nameof(kidjapo), false, latest);
        // The only text variable; this name is what a fresh save reads until namePlayer is set.
        service.RegisterString(nameof(namePlayer), "Vexholm Player", latest);
        service.RegisterBool(nameof(noFace), false, latest);
        service.RegisterBool(nameof(emily), false, latest);
        service.RegisterBool(nameof(nancyellow), false, latest);
        service.RegisterBool(nameof(sisoku), false, latest);
        service.RegisterInt(nameof(infoWill), 0, latest);
        service.RegisterInt(nameof(infoNancy), 0, latest);
        service.RegisterInt(nameof(infoNancy2), 0, latest);
        service.RegisterInt(nameof(infoNancy3), 0, latest);
        service.RegisterInt(nameof(infoEmily), 0, latest);
        service.RegisterInt(nameof(infoWhoam), 0, latest);
        service.RegisterInt(nameof(infoSisoku), 0, latest);
        service.RegisterInt(nameof(infoNoface), 0, latest);
        service.RegisterInt(nameof(infoCoat), 0, latest);
        // Assigned last, so if a registration throws, the service used before stays in place.
        _service = service;
    }

    /// <summary>Binds the cloud-save service of <paramref name="world"/>.</summary>
    public static void Use(World world) => Use(CloudSave.Of(world));

    /// <summary>The cloud save: every variable to the device copy, then to the cloud.</summary>
    public static void Save() => Service.Save();

    /// <summary>
    /// Compound assignment makes two service calls: with 120 stored, monedas += 50 reads 120
    /// through GetCurrency and then passes 170 to SetCurrency.
    /// </summary>
    public static int monedas { get => Service.GetCurrency(nameof(monedas)); set => Service.SetCurrency(nameof(monedas), value); }
    public static int gemas { get => Service.GetCurrency(nameof(gemas)); set => Service.SetCurrency(nameof(gemas), value); }
    /// <summary>
    /// The accessor kind has to match the registration in Use: RegisterInt goes with GetInt and
    /// SetInt. A new variable needs both a registration there and a property here.
    /// </summary>
    public static int arena { get => Service.GetInt(nameof(arena)); set => Service.SetInt(nameof(arena), value); }
    public static int capitulo { get => Service.GetInt(nameof(capitulo)); set => Service.SetInt(nameof(capitulo), value); }
    public static bool skin0a { get => Service.GetBool(nameof(skin0a)); set => Service.SetBool(nameof(skin0a), value); }
    public static int dwPoints { get => Service.GetInt(nameof(dwPoints)); set => Service.SetInt(nameof(dwPoints), value); }
    public static bool regalo1 { get => Service.GetBool(nameof(regalo1)); set => Service.SetBool(nameof(regalo1), value); }
    public static int regAbierto { get => Service.GetInt(nameof(regAbierto)); set => Service.SetInt(nameof(regAbierto), value); }
    public static bool sisterciber { get => Service.GetBool(nameof(sisterciber)); set => Service.SetBool(nameof(sisterciber), value); }
    public static bool kidjapo { get => Service.GetBool(nameof(kidjapo)); set => Service.SetBool(nameof(kidjapo), value); }
    public static string namePlayer { get => Service.GetString(nameof(namePlayer)); set => Service.SetString(nameof(namePlayer), value); }
    public static bool noFace { get => Service.GetBool(nameof(noFace)); set => Service.SetBool(nameof(noFace), value); }
    public static bool emily { get => Service.GetBool(nameof(emily)); set => Service.SetBool(nameof(emily), value); }
    public static bool nancyellow { get => Service.GetBool(nameof(nancyellow)); set => Service.SetBool(nameof(nancyellow), value); }
    public static bool sisoku { get => Service.GetBool(nameof(sisoku)); set => Service.SetBool(nameof(sisoku), value); }
    public static int infoWill { get => Service.GetInt(nameof(infoWill)); set => Service.SetInt(nameof(infoWill), value); }
    public static int infoNancy { get => Service.GetInt(nameof(infoNancy)); set => Service.SetInt(nameof(infoNancy), value); }
    public static int infoNancy2 { get => Service.GetInt(nameof(infoNancy2)); set => Service.SetInt(nameof(infoNancy2), value); }
    public static int infoNancy3 { get => Service.GetInt(nameof(infoNancy3)); set => Service.SetInt(nameof(infoNancy3), value); }
    public static int infoEmily { get => Service.GetInt(nameof(infoEmily)); set => Service.SetInt(nameof(infoEmily), value); }
    public static int infoWhoam { get => Service.GetInt(nameof(infoWhoam)); set => Service.SetInt(nameof(infoWhoam), value); }
    public static int infoSisoku { get => Service.GetInt(nameof(infoSisoku)); set => Service.SetInt(nameof(infoSisoku), value); }
    public static int infoNoface { get => Service.GetInt(nameof(infoNoface)); set => Service.SetInt(nameof(infoNoface), value); }
    public static int infoCoat { get => Service.GetInt(nameof(infoCoat)); set => Service.SetInt(nameof(infoCoat), value); }
}
