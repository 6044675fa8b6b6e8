/*
 * Carries out the effects of cell attributes when the static hooks in CellAttributeHooks call in.
 * Creation and the end-of-turn toggles write state into the cell's own data, while pickups, deaths
 * and spawns act on the stage through MainGameplay.instance and are skipped when there is none. A
 * spawn goes from a slot, to an id drawn or read from the attribute, to its definition in
 * CellCatalog, and ends in CreateObjCell; bad table data is logged and that spawn skipped. The two
 * instance lists are work buffers for a single laser or spawn and carry nothing from one call to
 * the next.
 */
using Zorvan;
using System.Numerics;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Physics;
using Pellicore.Engine.Randomness;

/// <summary>
/// The behaviours a cell definition's attributes give it, by family: creation, pickup, hit, end of turn and
/// death. Each family walks the definition's attributes in order and acts on the ids it knows.
/// </summary>
public sealed class CellAttributes : ICellAttributes
{
    /// <summary>Laser attributes 2 to 5 also name the beam's direction.</summary>
    private static readonly Vector2[] sLaserDirections = { Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX };

    /// <summary>
    /// Filled by the raycast in Laser and emptied there once the hits have been dealt out.
    /// </summary>
    private readonly List<RayHit> mLaserHits = new();
    /// <summary>
    /// Candidate slots of the spawner being handled; OnEndTurn clears and refills it before each
    /// SpawnRandom.
    /// </summary>
    private readonly List<Vector2Int> mSlots = new();

    private static IRandomSource Random => Config.Random();

    /// <summary>
    /// Sets starting values only. Attributes run in table order, so where two write the same field
    /// the later one wins, except for the move-down step, which adds up.
    /// </summary>
    public void OnCreate(CellBrick cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        foreach (var attribute in AttributesOf(cell))
        {
            switch (attribute.id)
            {
                // A cell that also has ATT_ON_OFF starts blocked and is opened by its first end of
                // turn.
                case IDs.ATT_NOT_BEHIT:
                    cell.cellBrickData.stateCell = CellStates.STATE_CELL_BLOCK;
                    break;
                case IDs.ATT_MOVE_H:
                    // The upper bound is exclusive, so the draw is 0 or 1.
                    bool left = Random.Range(0, 2) == 1;
                    cell.cellMoveData.isCellMove = true;
                    cell.cellMoveData.isMove = true;
                    cell.cellMoveData.Direction = left ? -Vector2.UnitX : Vector2.UnitX;
                    cell.cellMoveData.speed = attribute.value;
                    // Only a cell that sets off to the right is flipped; one going left keeps the
                    // look it was made with.
                    if (!left)
                    {
                        cell.Flip();
                    }

                    break;
                case IDs.ATT_MOVE_RD_BOT:
                    cell.cellBrickData.typeMoveDown = IDs.ATT_MOVE_RD_BOT;
                    break;
                case IDs.ATT_CHANGE_ANGLE_ROTATE_360:
                    cell.cellActiveRotateData.isCellRotate = true;
                    cell.cellActiveRotateData.isRotate = true;
                    cell.cellActiveRotateData.rotateRs = 360f;
                    cell.cellActiveRotateData.speed = attribute.value;
                    // A whole starting angle from 0 to 359. OnPickup reads this same field to turn
                    // the ball.
                    cell.cellActiveRotateData.valueRotateNow = Random.Range(0, 360);
                    break;
                case IDs.ATT_ADD_MOVE_DOWN:
                    // Added to what is already there, so several such attributes on one cell build
                    // up.
                    cell.cellBrickData.stepMoveDown += (int)attribute.value;
                    break;
            }
        }
    }

    public void OnPickup(CellBrick cell, int keyBall)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var gameplay = MainGameplay.instance;
        if (gameplay == null)
        {
            return;
        }

        // The ball stays null when the key is not registered; the cases that need a ball then do
        // nothing, while balls, lasers and coins are still granted.
        gameplay.dicBallPlayer.TryGetValue(keyBall, out var ball);
        foreach (var attribute in AttributesOf(cell))
        {
            switch (attribute.id)
            {
                case IDs.ATT_ADD_BALL:
                    gameplay.AddBall((int)attribute.value, cell.Transform.Position);
                    break;
                case IDs.ATT_LAZE_TOP:
                case IDs.ATT_LAZE_BOT:
                case IDs.ATT_LAZE_LEFT:
                case IDs.ATT_LAZE_RIGHT:
                    Laser(gameplay, cell, attribute.id, (int)attribute.value);
                    break;
                case IDs.ATT_ADD_ATK:
                    // The flag lets a ball take one attack bonus while it is set: after a pickup
                    // worth 5, a second worth 5 leaves atkBonus raised by 5, not 10.
                    if (ball != null && !ball.basedata.hasEffectAddDam)
                    {
                        ball.basedata.atkBonus += (int)attribute.value;
                        ball.basedata.hasEffectAddDam = true;
                        ball.SetEffectForBall(1);
                    }

                    break;
                case IDs.ATT_CHANGE_ANGLE_ROTATE_360:
                    ball?.ballPlayerTriggerData.SetTriggerChangeRotate(cell.cellActiveRotateData.valueRotateNow);
                    break;
                case IDs.ATT_ADD_COIN:
                    gameplay.AddCoingGetInGame((int)attribute.value);
                    break;
            }
        }
    }

    /// <summary>
    /// The damage comes back unchanged; the attribute handled here acts on the ball, not on the
    /// hit. Keys of 0 or less skip the look-up, so such a hit stops no ball.
    /// </summary>
    public int OnHit(CellBrick cell, int keyBall, int damage)
    {
        ArgumentNullException.ThrowIfNull(cell);
        foreach (var attribute in AttributesOf(cell))
        {
            if (attribute.id == IDs.ATT_KEEP_BALL_HIT && keyBall > 0 &&
                MainGameplay.instance?.dicBallPlayer.TryGetValue(keyBall, out var ball) == true)
            {
                ball.ballPlayerTriggerData.SetTriggerBallStop();
            }
        }

        return damage;
    }

    public int ReduceExplosion(CellBrick cell, int damage)
    {
        ArgumentNullException.ThrowIfNull(cell);
        foreach (var attribute in AttributesOf(cell))
        {
            if (attribute.id == IDs.ATT_RES_EXPLOSION)
            {
                // The value is a percentage taken off: 25 against 10 damage gives 7.5, cut to 7.
                // Several resistances apply in turn to what is left, so two of 50 turn 100 into 50
                // and then 25, not 0.
                damage = (int)((100f - attribute.value) * damage / 100f);
            }
        }

        return damage;
    }

    public void OnEndTurn(CellBrick cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var gameplay = MainGameplay.instance;
        foreach (var attribute in AttributesOf(cell))
        {
            // Taken by reference, so the new state lands in the cell itself and not in a local
            // copy.
            ref var data = ref cell.cellBrickData;
            switch (attribute.id)
            {
                case IDs.ATT_ON_OFF:
                    // The else matters: with two separate tests, a cell opened here would be
                    // blocked again in the same turn. A cell in any other state, such as hidden,
                    // is left alone.
                    if (data.stateCell == CellStates.STATE_CELL_BLOCK)
                    {
                        data.stateCell = CellStates.STATE_CELL_OPEN;
                        cell.RemoveStateBlock();
                    }
                    else if (data.stateCell == CellStates.STATE_CELL_OPEN)
                    {
                        data.stateCell = CellStates.STATE_CELL_BLOCK;
                        cell.SetStateBlock();
                    }

                    break;
                case IDs.ATT_SWITCH_HIDE:
                    // Works from the state as earlier attributes left it: if ATT_ON_OFF comes
                    // first and has just blocked the cell, this case does nothing that turn.
                    if (data.stateCell == CellStates.STATE_CELL_HIDE)
                    {
                        data.stateCell = CellStates.STATE_CELL_OPEN;
                        cell.RemoveStateHide();
                    }
                    else if (data.stateCell == CellStates.STATE_CELL_OPEN)
                    {
                        data.stateCell = CellStates.STATE_CELL_HIDE;
                        cell.SetStateHide();
                    }

                    break;
                // The guard on the stage covers the spawning cases alone, so the toggles above
                // still run without one.
                case IDs.ATT_SPAWN_HALF when gameplay != null:
                    SpawnHalf(gameplay, cell, attribute);
                    break;
                case IDs.ATT_SPAWN_RD_ENEMY when gameplay != null:
                    // The list still holds the previous spawner's slots, which must not be drawn
                    // for this cell.
                    mSlots.Clear();
                    AddSlots(gameplay.CheckSpawn4Huong(data.keyDic, cell.basedata, data.colNow, data.rowNow, gameplay.mapNow));
                    // Both searches go into one list, so the random choice is made across their
                    // combined slots.
                    AddSlots(gameplay.CheckSpawn4Goc(data.keyDic, cell.basedata, data.colNow, data.rowNow, gameplay.mapNow));
                    SpawnRandom(gameplay, cell, attribute, mSlots);
                    break;
                case IDs.ATT_SPAWN_RD_ENEMY_BOT when gameplay != null:
                    mSlots.Clear();
                    // Board rows count up from the bottom, so rowNow - 1 is the row just under the
                    // cell's own.
                    AddSlots(gameplay.CheckListSlotBot(data.keyDic, cell.basedata, data.colNow, data.rowNow - 1, gameplay.mapNow));
                    SpawnRandom(gameplay, cell, attribute, mSlots);
                    break;
            }
        }
    }

    public void OnDie(CellBrick cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var gameplay = MainGameplay.instance;
        if (gameplay == null)
        {
            return;
        }

        foreach (var attribute in AttributesOf(cell))
        {
            switch (attribute.id)
            {
                case IDs.ATT_EXPLOSION_3X3:
                    var position = cell.Transform.Position;
                    GPPoolsManager.Instance?.SpawnExplosionCell(position, gameplay.stepX);
                    gameplay.Explosion(position, 3, 3, (int)attribute.value, cell.Transform);
                    break;
                case IDs.ATT_DIE_SUMMON:
                    // An id of 0 has already been logged by PickId; skipping the definition
                    // look-up avoids a second message for the same fault in the table.
                    int id = PickId(cell, attribute);
                    var definition = id > 0 ? DefinitionOf(cell, id) : null;
                    if (definition != null)
                    {
                        // The new cell goes to the dying cell's own column and row, without a
                        // search for a free slot. The other spawns take searched slots and pass
                        // true as the last argument.
                        var slot = new Vector2Int(cell.cellBrickData.colNow, cell.cellBrickData.rowNow);
                        gameplay.CreateObjCell(MainGameplay.NewInfoCell(definition, slot, SpawnHp(cell)), true, false);
                    }

                    break;
            }
        }
    }

    private static List<Utilities.Pattern.Data.AttributeParse> AttributesOf(CellBrick cell) =>
        cell.infoDefinition?.Attributes ?? sNone;

    /// <summary>
    /// Shared by every cell without a definition, so nothing may be added to it.
    /// </summary>
    private static readonly List<Utilities.Pattern.Data.AttributeParse> sNone = new();

    /// <summary>
    /// One ray from the pickup to the board's wall: every collider on the line that is a cell's own takes the
    /// damage (a cell with two colliders there is hit twice); then the beam shows for a moment, wall to pickup.
    /// </summary>
    private void Laser(MainGameplay gameplay, CellBrick cell, int attributeId, int damage)
    {
        // Relies on the four laser ids being consecutive and in the array's order: with the top id
        // at 2, id 4 gives index 2, which is left. Reordering either one turns the beams.
        var direction = sLaserDirections[attributeId - IDs.ATT_LAZE_TOP];
        var position = cell.Transform.Position;
        float length = ToWall(gameplay, position, direction);
        PhysicsWorld.Current.RaycastAll(new Vector2(position.X, position.Y), direction, length, gameplay.layerCheckLaze, mLaserHits);
        foreach (var hit in mLaserHits)
        {
            // The cell must sit on the collider's own object; unlike a ball hit, this does not
            // look at the parent. The pickup that fired is left out.
            var target = hit.Collider?.GetComponent<CellBrick>();
            if (target != null && target != cell)
            {
                target.BallHitByDam(damage, CellBrick.TYPE_ATK_NORMAL);
            }
        }

        mLaserHits.Clear();
        GPPoolsManager.Instance?.SpawnLaze(position, length, attributeId, 1f);
    }

    /// <summary>How far the board's wall is from that point along the direction (never less than 0).</summary>
    private static float ToWall(MainGameplay gameplay, Vector3 position, Vector2 direction)
    {
        // The container's position serves as the grid's lower left corner; without a container the
        // grid is taken as centred on the origin. With a width of 7 and no container, a pickup at
        // x = 1 is 2.5 from the right wall and 4.5 from the left.
        var grid = gameplay.gridContainer?.Position ?? new Vector3(-gameplay.gridWidth / 2f, -gameplay.gridHeight / 2f, 0f);
        float distance = direction.X > 0f ? grid.X + gameplay.gridWidth - position.X
            : direction.X < 0f ? position.X - grid.X
            : direction.Y > 0f ? grid.Y + gameplay.gridHeight - position.Y
            : position.Y - grid.Y;
        return MathF.Max(0f, distance);
    }

    /// <summary>Half the spawner's hit points (at least 1) as a new cell of the id in the value, beside it.</summary>
    private static void SpawnHalf(MainGameplay gameplay, CellBrick cell, Utilities.Pattern.Data.AttributeParse attribute)
    {
        var definition = DefinitionOf(cell, (int)attribute.value);
        if (definition == null)
        {
            return;
        }

        ref var data = ref cell.cellBrickData;
        // Whole-number division: 9 gives 4 and 3 gives 1. Counts of 2 or less give 1, so a new
        // cell never starts at 0. The spawner's own count is not lowered here.
        int hp = data.Count > 2 ? data.Count / 2 : 1;
        var slots = gameplay.CheckSpawn4Huong(data.keyDic, cell.basedata, data.colNow, data.rowNow, gameplay.mapNow);
        if (slots == null || slots.Count == 0)
        {
            return;
        }

        var slot = slots[Random.Range(0, slots.Count)];
        gameplay.CreateObjCell(MainGameplay.NewInfoCell(definition, slot, hp), true, true);
    }

    /// <summary>Value-many of the free slots, chosen at random, each get a cell drawn from the attribute's ids.</summary>
    private static void SpawnRandom(MainGameplay gameplay, CellBrick cell, Utilities.Pattern.Data.AttributeParse attribute, List<Vector2Int> slots)
    {
        // Having no free slot is ordinary play and passes silently, while the two checks below
        // report mistakes in the table.
        if (slots.Count == 0)
        {
            return;
        }

        int count = (int)attribute.value;
        if (count <= 0)
        {
            LogError("Cell " + cell.basedata.id + ": attribute " + attribute.id + " spawns " + count + " cells; nothing is placed.");
            return;
        }

        // Checked once before the loop; otherwise PickId would log the same empty list for each
        // slot.
        if (attribute.values == null || attribute.values.Length == 0)
        {
            LogNoIds(cell, attribute);
            return;
        }

        // The numbers are indexes into the slots. Each slot draws its own id, so one spawner can
        // place different cells, and an unknown id costs only its own slot.
        foreach (int index in Config.GetListRd(slots.Count, count, Random))
        {
            int id = PickId(cell, attribute);
            var definition = DefinitionOf(cell, id);
            if (definition != null)
            {
                gameplay.CreateObjCell(MainGameplay.NewInfoCell(definition, slots[index], SpawnHp(cell)), true, true);
            }
        }
    }

    /// <summary>A cell id drawn from the attribute's list; 0 (logged) when the list is empty.</summary>
    private static int PickId(CellBrick cell, Utilities.Pattern.Data.AttributeParse attribute)
    {
        var values = attribute.values;
        if (values == null || values.Length == 0)
        {
            LogNoIds(cell, attribute);
            return 0;
        }

        return (int)values[Random.Range(0, values.Length)];
    }

    private static void LogNoIds(CellBrick cell, Utilities.Pattern.Data.AttributeParse attribute) =>
        LogError("Cell " + cell.basedata.id + ": attribute " + attribute.id + " names no cell ids to place; nothing is placed.");

    /// <summary>
    /// Without a current runtime there is no log to write to, and the message is dropped.
    /// </summary>
    private static void LogError(string message) => Pellicore.Engine.Core.Runtime.Current?.Log.Error(message);

    /// <summary>
    /// Callers must expect null and place nothing. The message names both cells, so the faulty
    /// table row can be found from the spawner's id.
    /// </summary>
    private static CellInfoDefinition? DefinitionOf(CellBrick cell, int id)
    {
        var definition = CellCatalog.Definition(id);
        if (definition == null)
        {
            LogError("Cell " + cell.basedata.id + " would place cell " + id + ", which the cell table does not have.");
        }

        return definition;
    }

    /// <summary>The spawner's units' hit points; a layout that gives none still makes cells that take a hit.</summary>
    private static int SpawnHp(CellBrick cell) => Math.Max(1, cell.basedata.hpSpawnUnit);

    /// <summary>
    /// A search may answer null, which counts as no slots. The slots are copied into the buffer, so
    /// the search's own list is not changed.
    /// </summary>
    private void AddSlots(List<Vector2Int>? slots)
    {
        if (slots != null)
        {
            mSlots.AddRange(slots);
        }
    }
}
