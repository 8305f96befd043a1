/*
 * Runs the character carousel and the purchase window tied to it. Dragging and the previous and
 * next buttons both end in SelectCell, which redraws the cells, glides the row through Snap and
 * tells the registered listeners when the index has changed. UpdateVentana turns an index into the
 * name, price and buttons, and leaves the character and currency in seleccionKid and
 * compraPorGemas, which CompraxCoins reads, so it has to run before a purchase. UpdateData must
 * set the cell count first, because SelectCell does nothing while the count is zero. Ownership is
 * kept twice: as libre on the records, and as cloud flags that are applied to the records on
 * enable.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The character carousel: a row of cells that scrolls by dragging or by the previous and next
/// buttons and snaps to the nearest cell. The game's part is the window of the selected
/// character (name, play, buy or lock, price, power panel) and the purchases, stored in the cloud.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    public const float SnapSeconds = 0.35f, QuitaCompraSeconds = 4f;

    // The list's own set-up.
    public RectTransform? content;
    public float cellSpacing = 240f;
    public Cell?[] cells = Array.Empty<Cell?>();

    public Text? nameChar;
    public GameObject? btnLock, btnPlay, btnBuy;
    public Image? imgBuy;
    public Texture? imgcoin, imggema;
    public GameObject? btnStats;
    public GestorStats? mDatos;
    /// <summary>
    /// Order matters: UpdateSKin and UpdateCloud address records by fixed index, and the index
    /// saved under KidSet is the one StatsPlayer looks up in its own character table.
    /// </summary>
    public NanoStat?[] nanos = Array.Empty<NanoStat?>();
    public Animator? tuerca, tuerca2, foco;
    public int seleccionKid;
    public bool compraPorGemas;
    public Text? fraseCompra;
    public Text? textCoste;
    public GameObject? wdCompra, wdCompYes, wdCompNo;

    private int _count;
    /// <summary>
    /// Row shift in canvas units, zero or negative at rest: with 240 spacing, -480 centres cell 2.
    /// </summary>
    private float _offset;
    private Action<int>? _selectionChanged;
    private bool _dragging;

    /// <summary>
    /// Starts at -1, so the first selection counts as a change even when it is cell 0.
    /// </summary>
    public int SelectedIndex { get; private set; } = -1;

    /// <summary>The carousel's scroll position in cells (0 = the first cell centred).</summary>
    public float Position => cellSpacing > 0f ? -_offset / cellSpacing : 0f;

    protected override void OnEnable() => UpdateSKin();

    public void OnSelectionChanged(Action<int> listener) => _selectionChanged += listener;

    public void UpdateData(int count)
    {
        // The count never exceeds the cells that exist; surplus cells are hidden, and the
        // selection is left as it was.
        _count = Math.Min(count, cells.Length);
        for (var i = 0; i < cells.Length; i++)
            if (cells[i] != null)
                cells[i]!.GameObject.SetActive(i < _count);
        Layout();
    }

    public void SelectPrevCell() => SelectCell(SelectedIndex - 1);

    public void SelectNextCell() => SelectCell(SelectedIndex + 1);

    /// <summary>Selects a cell and glides the row so that it stands in the middle.</summary>
    public void SelectCell(int index)
    {
        if (_count == 0)
            return;
        // Clamping makes the buttons stop at the ends: previous on cell 0 asks for -1 and stays on
        // 0.
        index = Math.Clamp(index, 0, _count - 1);
        var changed = index != SelectedIndex;
        SelectedIndex = index;
        for (var i = 0; i < _count; i++)
            cells[i]?.UpdateContent(i, i == index);
        // Ends a glide still under way, since two would write _offset in the same frames.
        StopRoutine(nameof(Snap));
        StartRoutine(Snap(-index * cellSpacing), nameof(Snap));
        // Listeners hear only real changes; a drag that falls back to the same cell just glides
        // home.
        if (changed)
            _selectionChanged?.Invoke(index);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        StopRoutine(nameof(Snap));
    }

    public void OnDrag(PointerEventData e)
    {
        var scale = CanvasScale();
        // Pointer movement is divided by the canvas scale to get canvas units. The row may
        // overshoot either end by 0.4 of a cell: nine cells at 240 allow -2016 to 96, and -2016 is
        // position 8.4, which still rounds to the last cell.
        _offset = Math.Clamp(_offset + e.Delta.X / scale, -(_count - 1) * cellSpacing - cellSpacing * 0.4f, cellSpacing * 0.4f);
        Layout();
    }

    public void OnEndDrag(PointerEventData e)
    {
        // Cleared before selecting, because Snap stops moving the row while this flag is set.
        _dragging = false;
        SelectCell((int)MathF.Round(Position));
    }

    private IEnumerator Snap(float target)
    {
        var from = _offset;
        var t = 0f;
        while (t < SnapSeconds && !_dragging)
        {
            // Unscaled time keeps the glide running when game time is slowed or stopped.
            t += Time.UnscaledDeltaTime;
            var k = Math.Clamp(t / SnapSeconds, 0f, 1f);
            // Eases out: fast at first, then slowing, so half the time covers three quarters of
            // the way.
            _offset = from + (target - from) * (1f - (1f - k) * (1f - k));
            Layout();
            yield return null;
        }
        // Lands exactly on the target, unless a drag has taken over the row.
        if (!_dragging)
        {
            _offset = target;
            Layout();
        }
    }

    private void Layout()
    {
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i]?.GetComponent<RectTransform>() is not { } rect)
                continue;
            var x = _offset + i * cellSpacing;
            rect.AnchoredPosition = new Vector2(x, 0f);
            // Cells shrink with distance from the middle: at 240 spacing a neighbour is drawn at
            // 0.6, and from 270 units outward the size stays at 0.55.
            var near = 1f - Math.Clamp(MathF.Abs(x) / (cellSpacing * 2.5f), 0f, 0.45f);
            rect.LocalScale = new Vector3(near, near, 1f);
        }
    }

    private float CanvasScale()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
            return 1f;
        var canvasWidth = rect.CanvasRect.Size.X;
        // Screen pixels per canvas unit: a rectangle 1920 pixels wide on a 960-unit canvas gives
        // 2, so a 10-pixel drag moves the row 5 units.
        return canvasWidth > 0f ? rect.ScreenRect.Size.X / canvasWidth : 1f;
    }

    /// <summary>The carousel's selection changed: the window shows that character.</summary>
    public void UpdateVentana(int index)
    {
        if (index < 0 || index >= nanos.Length || nanos[index] is not { } kid)
            return;
        var prefs = Preferences.Of(World);
        seleccionKid = index;
        Log.Info("seleccionado el " + kid.nombre, this);
        tuerca?.SetTrigger("Girando");
        tuerca2?.SetTrigger("Girando");
        foco?.SetTrigger("Parpadeo");
        SetText(nameChar, kid.nombre);
        // Ownership is tested first, so an owned character shows play even if it has a price;
        // coins come before gems when both are set. The locked case leaves the saved KidSet
        // unchanged.
        if (kid.libre)
        {
            ShowButtons(play: true, buy: false, locked: false);
            prefs.SetInt(PreferenceKeys.KidSet, index);
        }
        else if (kid.xCoins)
        {
            compraPorGemas = false;
            OfferFor(kid.coins, imgcoin);
            Log.Info("elegido el " + kid.nombre + "POR COINS " + index, this);
            prefs.SetInt(PreferenceKeys.KidSet, index);
            SetText(fraseCompra, T("purNpc"));
        }
        else if (kid.xGemas)
        {
            compraPorGemas = true;
            OfferFor(kid.gemas, imggema);
            Log.Info("elegido el " + kid.nombre + "ESTE ES PPOR GEMAS" + index, this);
            prefs.SetInt(PreferenceKeys.KidSet, index);
            SetText(fraseCompra, T("purNpc"));
        }
        else
        {
            Log.Info("elegido el " + kid.nombre + "ocupa pos " + index, this);
            ShowButtons(play: false, buy: false, locked: true);
        }
        mDatos?.UpdateStat(index);
        Show(btnStats, true);
    }

    private void OfferFor(int price, Texture? currency)
    {
        SetText(textCoste, price.ToString(CultureInfo.InvariantCulture));
        ShowButtons(play: false, buy: true, locked: false);
        if (imgBuy != null)
            imgBuy.Sprite = currency;
    }

    /// <summary>The purchase window's yes: pays with coins or gems when there are enough.</summary>
    public void CompraxCoins()
    {
        if (seleccionKid < 0 || seleccionKid >= nanos.Length || nanos[seleccionKid] is not { } kid)
            return;
        if (!compraPorGemas)
        {
            // A balance equal to the price is enough. When it falls short, nothing is deducted and
            // only the phrase changes.
            if (CloudVariables.monedas < kid.coins)
            {
                SetText(fraseCompra, T("purnoNpc"));
                return;
            }
            CloudVariables.monedas -= kid.coins;
        }
        else
        {
            if (CloudVariables.gemas < kid.gemas)
            {
                SetText(fraseCompra, T("purnoNpcGem"));
                return;
            }
            CloudVariables.gemas -= kid.gemas;
        }
        SetText(fraseCompra, T("purOkNpc"));
        Show(wdCompYes, false);
        Show(wdCompNo, false);
        StartRoutine(QuitaWdCompra(), nameof(QuitaWdCompra));
        // Called after the deduction so that its single save stores the new balance together with
        // the ownership.
        UpdateCloud(seleccionKid);
        mDatos?.mMonedas?.Actualiza();
    }

    /// <summary>The stored purchases and gifts, applied to the records.</summary>
    public void UpdateSKin()
    {
        // Character 7 is freed without a flag. The rest only switch libre on, so a false flag
        // leaves the record's own value.
        LiberaSkin(7);
        if (CloudVariables.emily)
            LiberaSkin(1);
        if (CloudVariables.nancyellow)
            LiberaSkin(3);
        if (CloudVariables.sisterciber)
            LiberaSkin(5);
        if (CloudVariables.sisoku)
            LiberaSkin(6);
        if (CloudVariables.noFace)
            LiberaSkin(8);
        if (CloudVariables.kidjapo)
            LiberaSkin(4);
    }

    /// <summary>Back to the first character.</summary>
    public void LanzadeCero() => SelectCell(0);

    public void LiberaSkin(int skin)
    {
        if (skin >= 0 && skin < nanos.Length && nanos[skin] != null)
            nanos[skin]!.libre = true;
    }

    public void UpdateCloud(int kid)
    {
        LiberaSkin(kid);
        // These indices match the flags UpdateSKin reads back, which is how the purchase returns
        // on the next enable.
        switch (kid)
        {
            case 1:
                Log.Info("compra emily", this);
                CloudVariables.emily = true;
                break;
            case 3:
                Log.Info("compra nancy", this);
                CloudVariables.nancyellow = true;
                break;
            case 6:
                Log.Info("compra sisoku", this);
                CloudVariables.sisoku = true;
                break;
        }
        ShowButtons(play: true, buy: false, locked: false);
        CloudVariables.Save();
    }

    public IEnumerator QuitaWdCompra()
    {
        // Leaves the thank-you phrase readable for four real seconds before the window closes.
        yield return Wait.RealSeconds(QuitaCompraSeconds);
        Show(wdCompra, false);
    }

    private void ShowButtons(bool play, bool buy, bool locked)
    {
        Show(btnPlay, play);
        Show(btnBuy, buy);
        Show(btnLock, locked);
    }

    private string T([TermKey] string key) => Localization.Translate(World, key);
}
