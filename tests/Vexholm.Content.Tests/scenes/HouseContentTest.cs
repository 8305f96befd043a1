/*
 * Collects the text keys and sound names found on the objects of the built house, adds those
 * listed by hand, and checks them against the language tables and the sound library. Gather loads
 * the scene without running a frame, so labels still hold their keys and not translated text. Both
 * tests start from its two lists, and a failure names the key or sound that has no entry.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>What the built house shows and plays: every label, item name and hint its objects and timelines carry.</summary>
public sealed class HouseContentTest
{
    /// <summary>The scene as built, before any start translates its labels.</summary>
    private static (List<string> Terms, List<string> Sounds) Gather()
    {
        var world = GameScenes.CreateWorld(seed: 1);
        using var host = new HeadlessHost(world);
        world.Scenes.LoadNow(GameScenes.House);
        var terms = new List<string>();
        // These names are listed by hand and join the door sounds found below; a sound played from
        // elsewhere has to be added here to be checked.
        var sounds = new List<string> { "musicLv1", "rugido", "golpe", Puzzle.MoveSound, Puzzle.SolvedSound };
        foreach (var go in world.Objects.All())
        {
            foreach (var use in go.GetComponents<VexInteraccionActivar>())
                terms.AddRange([use.toggleOnInteractionString, use.failedInteractionString]);
            foreach (var label in go.GetComponents<BaseInteraccion>())
                terms.Add(label.interactionString);
            if (go.GetComponent<InteractableInventoryItemScript>() is { } item)
                terms.Add(item.itemName);
            if (go.GetComponent<InteractableDockScript>() is { } dock)
                terms.Add(dock.dockHintText);
            if (go.GetComponent<MuebleActivar>() is { } cabinet)
                terms.AddRange([cabinet.abrir, cabinet.cerrar]);
            if (go.GetComponent<Puerta>() is { } door)
                sounds.AddRange([door.abrir, door.closed]);
            // An object without a director, or a director without an asset, falls back to the
            // empty list. Of the timeline calls only those to SacaTexto count, since their
            // argument is a text key.
            foreach (var track in go.GetComponent<PlayableDirector>()?.Asset?.Tracks.OfType<SignalTrack>() ?? [])
                foreach (var call in track.Signals.SelectMany(s => s.Event.PersistentCalls))
                    if (call.Method == nameof(GameGestor.SacaTexto))
                        terms.Add((string)call.Argument!);
        }
        terms.AddRange(["Open", "Close", "lv1intro2", "lv1step1", "lv1step2", "lv1step3", "lv1jump", "casa2"]);
        // Unset fields leave empty strings, which are dropped, and a key shared by several objects
        // is checked once.
        return (terms.Where(t => t.Length > 0).Distinct().ToList(), sounds.Where(s => s.Length > 0).Distinct().ToList());
    }

    [Fact]
    public void Every_text_the_house_shows_is_in_both_languages()
    {
        var (terms, _) = Gather();
        // Neither this key nor the next is in the hand-written list, so finding them proves that
        // the walk over the objects really collected something.
        Assert.Contains("lv1choice", terms);
        Assert.Contains("lblPuzzleLocked", terms);
        foreach (var table in TermFiles.All)
            Assert.All(terms, key => Assert.True(table.TryGet(key, out var text) && text.Length > 0, $"'{key}' has no text in {table.Language}"));
    }

    [Fact]
    public void Every_sound_the_house_plays_has_a_recipe()
    {
        var (_, sounds) = Gather();
        var world = GameScenes.CreateWorld(seed: 1);
        var library = SoundGroupService.Of(world).Library;
        // A name passes as a sound group or, failing that, as a clip found in a playlist, which is
        // how music can qualify.
        Assert.All(sounds, group => Assert.True(library.TryGetGroup(group, out _) || library.FindPlaylistClip(group, null) is not null, $"no recipe for '{group}'"));
    }
}
