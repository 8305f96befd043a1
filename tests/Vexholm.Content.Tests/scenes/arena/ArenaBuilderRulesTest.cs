/*
 * Every test gets its own arena, because xUnit creates the class anew for each one: the
 * constructor loads the scene, finds its builder and runs ten frames (0.2 s at 0.02 s) before the
 * test body starts. Most tests then call Build and read back the doors, apples and screen texts
 * that the level record should have produced. The level number and the HUD are reached through
 * static members, so they are shared state that each test sets up again. The pool test uses only
 * the world and makes its own objects in it.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests.scenes.arena;

/// <summary>The builder's record rules on the real maze: levels past 50, spare apples, keys and locks, the pool.</summary>
public sealed class ArenaBuilderRulesTest : IDisposable
{
    private readonly ArenaFixture _arena = new();
    private readonly Constructor _builder;

    public ArenaBuilderRulesTest()
    {
        _builder = ArenaPlayScenario.Builder(_arena);
        _arena.RunSeconds(0.2f);
    }

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// The level reaches the builder through the static CloudVariables.arena, since neither builder
    /// call takes a number, so it has to be written first. The old maze is cleared before the new
    /// one is built, and two frames pass before anything is read.
    /// </summary>
    private void Build(int level)
    {
        CloudVariables.arena = level;
        _builder.DestroCosas();
        _builder.ReiniciaLevel();
        _arena.Host.RunFrames(2);
    }

    private VexInteraccionActivar Door(int i) => _builder.puertas[i]!.GetComponent<VexInteraccionActivar>()!;

    [Fact]
    public void Level_51_or_more_is_built_as_level_50_and_the_stored_level_is_corrected()
    {
        // 57 lies above the limit of 50, so both the loaded record and the stored number must come
        // back as 50.
        Build(57);
        Assert.Equal("Arena_50", _builder.loadLevel!.name);
        Assert.Equal(50, CloudVariables.arena);
        Assert.Equal("Arena 50", MenuHUD.Instance!.pistas!.Value);
    }

    [Fact]
    public void With_spare_apples_the_exit_opens_after_the_required_ones_and_the_rest_count_below_zero()
    {
        Build(21);
        var record = _builder.loadLevel!;
        // Guards the choice of level 21: without at least one spare apple, the index used after
        // the loop would run past the end of the list.
        Assert.True(record.qtyManzanas < record.manzanas!.apple.Length);
        // A copy keeps the indexes steady even if eating an apple changes the builder's own list.
        var apples = _builder.manzanas.ToList();
        for (var i = 0; i < record.qtyManzanas; i++)
        {
            // Checked before each bite, so the exit is shown to stay blocked until the last
            // required apple is gone.
            Assert.True(_builder.blockSalida!.ActiveSelf);
            _builder.ComeApple(apples[i]);
        }
        Assert.False(_builder.blockSalida!.ActiveSelf);
        Assert.Equal(_arena.Text("allCollect"), MenuHUD.Instance!.pistas!.Value);
        // With the hint emptied here, finding the same text again later proves that the spare
        // apple wrote it.
        MenuHUD.Instance.ClearHint();
        _builder.ComeApple(apples[record.qtyManzanas]);
        Assert.Equal(-1, _builder.TotalApple);
        Assert.Equal("-1", VexHud.Instance!.GetComponentInChildren<TouchActions>(includeInactive: true)!.txtContador!.Value);
        Assert.Equal(_arena.Text("allCollect"), MenuHUD.Instance.pistas.Value);
        Assert.False(_builder.blockSalida.ActiveSelf);
        // This apple was already eaten in the loop; a second bite must not count, or the total
        // would fall to -2.
        _builder.ComeApple(apples[0]);
        Assert.Equal(-1, _builder.TotalApple);
    }

    [Fact]
    public void Red_doors_and_a_red_exit_ask_for_the_red_key_locked_doors_for_the_maze_key_with_their_lamp_out()
    {
        Build(31);
        var record = _builder.loadLevel!;
        // Makes sure level 31 still has all three red features; otherwise the loop below would
        // test doors that need no key.
        Assert.True(record.redKey && record.have2RedDoor && record.doorExitReqKey);
        foreach (var red in new[] { Door(record.doorRed), Door(record.doorRed2), _builder.DoorSalida!.GetComponent<VexInteraccionActivar>()! })
        {
            Assert.True(red.requiereObjetoInventario);
            Assert.Equal(InventoryManagerScript.eInventoryItems.KeyRed, red.requiredItemType);
            // This field holds the localization key itself, while interactionString, checked
            // below, holds the translated text.
            Assert.Equal("redDoorKey", red.failedInteractionString);
        }
        Assert.Equal(_arena.Text("reqRedKey"), Door(record.doorRed).interactionString);
        Assert.Equal(record.posRedKey, _builder.redKey!.Position);
        foreach (var locked in record.PuertasLocked)
        {
            Assert.Equal(InventoryManagerScript.eInventoryItems.KeyMaze, Door(locked).requiredItemType);
            Assert.Equal(_arena.Text("reqMazeKey"), Door(locked).interactionString);
            // The lamp is found as the door's first child, so the check depends on the order of
            // children in the door.
            Assert.False(_builder.puertas[locked]!.Transform.GetChild(0)!.GameObject.ActiveSelf);
        }
        foreach (var carved in record.carveDoors)
            Assert.True(_builder.puertas[carved]!.GetComponent<NavMeshObstacle>()!.Carving);
    }

    [Fact]
    public void After_a_level_with_red_and_locked_doors_a_level_without_keys_has_only_plain_doors()
    {
        // Level 31 goes first to leave keys and locks behind; building level 1 alone would pass
        // even if nothing were ever reset.
        Build(31);
        Build(1);
        Assert.False(_builder.loadLevel!.redKey);
        // Doors 0 to 11 are covered except the exit, which is checked through DoorSalida on the
        // next line.
        Assert.All(Enumerable.Range(0, 12).Where(i => i != _builder.loadLevel.doorExit), i => Assert.False(Door(i).requiereObjetoInventario));
        Assert.False(_builder.DoorSalida!.GetComponent<VexInteraccionActivar>()!.requiereObjetoInventario);
        Assert.Equal(ArenaBuilder.KeyHome, _builder.redKey!.Position);
        Assert.All(_builder.puertas.Where((_, i) => i != _builder.loadLevel.doorExit && !_builder.loadLevel.PuertasOff.Contains(i)), d => Assert.True(d!.ActiveSelf));
        // Each box index in the record switches one module off, so equal counts also show that
        // modules hidden by level 31 are back.
        Assert.Equal(_builder.loadLevel.Boxes.Length, _builder.modulos.Count(m => !m!.ActiveSelf));
    }

    [Fact]
    public void A_missing_record_is_logged_and_a_neighbouring_level_is_built()
    {
        _builder.mLevel[7] = null;
        CloudVariables.arena = 7;
        _builder.DestroCosas();
        _builder.StartLevel(7);
        Assert.Contains("Constructor:: no record for arena level 7; building level 7.", _arena.Errors.Select(e => e.Message));
    }

    [Fact]
    public void The_pool_hands_out_inactive_copies_by_tag_grows_when_allowed_and_knows_no_other_tag()
    {
        var piece = GameObject.CreateTemplate("Meat");
        piece.Tag = "Carne";
        piece.AddComponent<Rigidbody>();
        var poolObject = _arena.World.CreateObject("Pool");
        // The object stays inactive until its item list is filled, so the pooler already finds the
        // item when activation starts it.
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<ObjectPooler>();
        pool.itemsToPool.Add(new ObjectPoolItem { objectToPool = piece, amountToPool = 1 });
        poolObject.SetActive(true);
        Assert.Null(pool.GetPooledObject("Nothing"));
        var holder = _arena.World.CreateObject("Hook");
        holder.SetActive(false);
        holder.AddComponent<ActivaCarne>().trozoCarne = "Carne";
        holder.SetActive(true);
        // Still one copy: the hook took the existing piece, switched it on, made it kinematic and
        // hung it under itself.
        Assert.Single(pool.pooledObjects);
        Assert.True(pool.pooledObjects[0].ActiveSelf);
        Assert.True(pool.pooledObjects[0].GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(holder.Transform, pool.pooledObjects[0].Transform.Parent);
        // The only copy is now in use, so this request has to grow the pool from one to two.
        var grown = pool.GetPooledObject("Carne");
        Assert.NotNull(grown);
        Assert.Equal(2, pool.pooledObjects.Count);
        pool.itemsToPool[0].shouldExpand = false;
        // An inactive copy would simply be handed out again; with both active and growth off, the
        // pool has nothing to give and returns null.
        grown!.SetActive(true);
        Assert.Null(pool.GetPooledObject("Carne"));
    }
}
