namespace Vexholm.Content;

/// <summary>
/// Term keys the game builds at run time or passes through variables, which a look at the code's
/// literals cannot see. Literals handed to a [TermKey] parameter or field are found on their own;
/// list here what is composed ("Mode" + index) or chosen from data.
/// </summary>
public static class UsedTermKeys
{
    public static readonly string[] Composed =
    [
        // The difficulty description: "Mode" + the difficulty 0–2.
        "Mode0", "Mode1", "Mode2",
    ];

    public static readonly string[] ByGameCode =
    [
        "txloading", "lv1intro", "TIPnew1", "lv2intro", "lv3intro", "titleDWPass", "casa1", "casa2",
        "lv1intro2", "lv1step1", "lv1step2", "lv1step3", "lv1jump", "lv2hint1", "lv2hint2", "lv2hint3",
        "lv1Pasimsg1", "checkAnswer", "checkPoint", "noCutScene", "theveryend1", "theveryend2",
        "theveryend3", "questPuente2", "boolHide", "nolaunch", "Open", "Close", "childPart2",
        "childGhostOk", "hintDistaNo", "hintDistancia", "easterusado", "newArenaMode", "arenaw",
        "arenaloss", "winPowerPoints", "btnTry", "btnNext", "redDoorKey", "allCollect", "msggem",
        "msgcoin", "msgwon", "purNpc", "purnoNpc", "purOkNpc", "purnoNpcGem", "btnrigh", "btnleft",
    ];

    // The menus' labels kept in tables (chapter cards, tabs, difficulty lists, the controls screen).
    public static readonly string[] MenuTables =
    [
        "menuChapter1", "menuChapter2", "menuChapter3", "menuSettings", "menuArena", "menuFreeVideo",
        "menuRate", "menuWebsite", "menuPrivacy", "menuQuit", "setTabGame", "setTabDisplay", "setTabControls",
        "Difficulty0", "Difficulty1", "Difficulty2", "langEnglish", "langSpanish", "pauseTabOptions",
        "pauseTabInventory", "pauseTabNotes", "invHold", "invDrop", "invUse", "invCancel", "bindPress",
        "bindForward", "bindBack", "bindLeft", "bindRight", "bindInteract", "bindDrop", "bindClose",
        "bindInventory", "bindCrouch", "bindRun", "bindJump", "bindMenu",
    ];

    // Default texts of editor fields that are translated when shown.
    public static readonly string[] EditorDefaults = ["Zero", "Put back", "New Inventory Item"];

    public static IEnumerable<string> All => Composed.Concat(ByGameCode).Concat(MenuTables).Concat(EditorDefaults);
}
