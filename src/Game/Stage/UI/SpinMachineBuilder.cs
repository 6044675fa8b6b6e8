/*
 * Assembles the casino popup and draws its wheel in code. CasinoTemplate lays out the popup and
 * calls Machine for the wheel, slots and pointer; Machine takes its round pictures from
 * WheelSprite, which paints one texture and keeps it in a static field for later calls. Slot
 * placement and wedge painting share one angle rule, counter-clockwise from the top, so slot i
 * lies in the middle of wedge i. Change that rule in both places or the numbers drift off their
 * colours.
 */
using System.Numerics;
using Utilities.Components;
using Pellicore.Engine.Animation;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Zorvan.Content.Animation;
using Zorvan.Home;

/// <summary>
/// Builds the spin machine as a template: the rewards on offer, a wheel of eight slots with the pointer at its
/// top, the spin button, the back button and the full-screen continue. Slot i sits at i × 45 degrees, so the
/// wheel's end angle for a slot brings that slot under the pointer.
/// </summary>
public static class SpinMachineBuilder
{
    public const int SLOT_COUNT = 8;
    public const float WHEEL_SIZE = 760f;
    public const float SLOT_RADIUS = 270f;
    public const float WHEEL_Y = -75f;
    public const int WHEEL_TEXTURE_SIZE = 384;

    /// <summary>
    /// Indexed by wedge number in WheelSprite, so it needs at least SLOT_COUNT entries.
    /// </summary>
    private static readonly Color[] sWedges =
    {
        new(0.98f, 0.36f, 0.42f, 1f), new(1f, 0.78f, 0.25f, 1f), new(0.3f, 0.62f, 0.98f, 1f), new(0.42f, 0.82f, 0.4f, 1f),
        new(0.68f, 0.42f, 0.95f, 1f), new(1f, 0.55f, 0.2f, 1f), new(0.25f, 0.8f, 0.82f, 1f), new(0.95f, 0.45f, 0.75f, 1f),
    };

    private static Sprite? sWheelSprite;

    public static CasinoPanel CasinoTemplate()
    {
        var (root, body) = SettingsBuilder.Popup("CasinoPanel", "LUCKY SPIN", new Vector2(1000f, 1500f));
        var panel = root.SceneObject.AddComponent<CasinoPanel>();
        GameUi.Label("Hint", body, "Spin the wheel to multiply your rewards!", 0f, 560f, 900f, 60f, 38f, UiSkin.Ink);

        var rewards = StageScreenBuilder.Lane<HorizontalLayoutGroup>("Rewards", body, 0f, 440f, 900f, 190f, 24f);
        var tile = SharedWidgets.RewardTile("RewardView", rewards);
        // The only tile built here goes into mRewards inactive, so the template shows no reward
        // until the tile is filled and switched on.
        tile.SceneObject.SetActive(false);
        panel.mRewards.Add(tile);

        panel.mSpinMachine = Machine(body);

        // The leading spaces push the caption right, clear of the advert icon placed at x = -130.
        panel.mBtnSpinByAds = GameUi.TextButton("BtnSpinByAds", body, UiSkin.ButtonGreen, "      <b>SPIN</b>", 0f, -540f, 440f, 140f, 60f, UiSkin.ButtonGreen == null ? UiSkin.Leaf : Color.White);
        GameUi.Picture("AdIcon", panel.mBtnSpinByAds.RectTransform!, UiSkin.Icon("ads"), -130f, 0f, 86f, 86f);
        panel.mBtnBack = GameUi.TextButton("BtnBack", body, null, "No, thanks", 0f, -660f, 400f, 70f, 38f, Color.Clear, new Color(0.45f, 0.38f, 0.5f, 1f));

        // A child of the root, not of the body, so stretching covers the whole root instead of
        // just the popup's frame. The zero size is replaced by Stretch.
        var block = GameUi.Image("BlockInput", root, null, 0f, 0f, 0f, 0f, Color.Clear);
        block.RectTransform.Stretch();
        panel.mImgBlockInput = block;
        block.SceneObject.SetActive(false);

        var tap = GameUi.Button<JustButton>("BtnTapToContinue", root, null, 0f, 0f, 0f, 0f, Color.Clear);
        tap.RectTransform!.Stretch();
        tap.mEnabledFX = false;
        var caption = GameUi.Image("Caption", tap.RectTransform, UiSkin.Pill, 0f, -600f, 620f, 110f, UiSkin.Pill == null ? UiSkin.Ink : new Color(0.2f, 0.12f, 0.3f, 0.95f));
        caption.RaycastTarget = false;
        GameUi.Caption("Text", caption.RectTransform, "<b>TAP TO CONTINUE</b>", 46f, Color.White);
        panel.mBtnTapToContinue = tap;
        tap.SceneObject.SetActive(false);
        return panel;
    }

    private static SpinMachineController Machine(RectTransform body)
    {
        var machineRect = GameUi.Rect("SpinMachine", body, 0f, WHEEL_Y, WHEEL_SIZE + 80f, WHEEL_SIZE + 120f);
        var machine = machineRect.SceneObject.AddComponent<SpinMachineController>();
        var shaking = machineRect.SceneObject.AddComponent<Animator>();
        shaking.Controller = UiAnimation.SpinShake();
        machine.mShakingAnimation = shaking;

        // The wheel's own sprite, tinted and 40 units wider, which leaves a ring 20 units wide
        // showing around the wheel.
        GameUi.Picture("Rim", machineRect, WheelSprite(), 0f, 0f, WHEEL_SIZE + 40f, WHEEL_SIZE + 40f, new Color(0.28f, 0.18f, 0.4f, 1f));
        var wheel = GameUi.Picture("Wheel", machineRect, WheelSprite(), 0f, 0f, WHEEL_SIZE, WHEEL_SIZE).RectTransform;
        machine.mWheel = wheel;
        machine.mSlots = new SpinMachineSlot[SLOT_COUNT];
        for (int i = 0; i < SLOT_COUNT; i++)
        {
            float degree = i * (360f / SLOT_COUNT);
            float radians = degree * (MathF.PI / 180f);
            // Minus sine for x and cosine for y run counter-clockwise from the top. Slot 0 is at
            // (0, 270); slot 2, at 90 degrees, is at (-270, 0), on the left. Slots are children of
            // the wheel and turn with it, while the hub and pointer hang from the machine and stay
            // put.
            var slotRect = GameUi.Rect("Slot" + i, wheel, -MathF.Sin(radians) * SLOT_RADIUS, MathF.Cos(radians) * SLOT_RADIUS, 170f, 90f);
            // Turned by its own angle, so the text's foot faces the hub and it reads upright once
            // the slot reaches the top.
            slotRect.LocalRotationZ = degree;
            var slot = slotRect.SceneObject.AddComponent<SpinMachineSlot>();
            slot.SetDegree(degree);
            slot.mTxtValue = GameUi.Caption("Value", slotRect, "x1", 62f, Color.White);
            machine.mSlots[i] = slot;
        }

        var hub = GameUi.Picture("Hub", machineRect, WheelSprite(), 0f, 0f, 150f, 150f, new Color(1f, 0.85f, 0.3f, 1f));
        GameUi.Picture("Star", hub.RectTransform, UiSkin.Icon("star"), 0f, 0f, 100f, 100f);

        // The same spot as slot 0 on an unturned wheel, but fixed to the machine, so it marks
        // where a winning slot comes to rest.
        var destination = GameUi.Rect("PointerDestination", machineRect, 0f, SLOT_RADIUS, 10f, 10f);
        machine.mPointerDestination = destination;
        var pointerRect = GameUi.Rect("Pointer", machineRect, 0f, (WHEEL_SIZE / 2f) + 30f, 130f, 130f);
        // The pivot sits near the upper end, so a rotation swings the lower end, the one towards
        // the wheel.
        pointerRect.Pivot = new Vector2(0.5f, 0.85f);
        var pointerImage = GameUi.Picture("Arrow", pointerRect, UiSkin.Icon("arrow_right"), 0f, 0f, 130f, 130f, UiSkin.Gold);
        pointerImage.Transform.LocalRotationZ = -90f;
        machine.mSpinPointer = pointerRect.SceneObject.AddComponent<SpinPointer>();
        return machine;
    }

    /// <summary>A round wheel of eight coloured wedges with a light rim, drawn once.</summary>
    private static Sprite WheelSprite()
    {
        if (sWheelSprite != null)
        {
            return sWheelSprite;
        }

        const int size = WHEEL_TEXTURE_SIZE;
        var texture = new Texture("SpinWheel", size, size);
        float half = size / 2f;
        float wedge = 360f / SLOT_COUNT;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The half pixel samples pixel centres: with a size of 384, x = 0 gives -191.5.
                // Dividing by half makes d run from 0 at the centre to 1 at the rim.
                float dx = x + 0.5f - half;
                float dy = y + 0.5f - half;
                float d = MathF.Sqrt((dx * dx) + (dy * dy)) / half;
                if (d > 1f)
                {
                    texture.SetPixel(x, y, Color.Clear);
                    continue;
                }

                // Negating dx makes the angle grow counter-clockwise from the top, as the slots
                // do.
                float angle = MathF.Atan2(-dx, dy) * (180f / MathF.PI);
                // Adding 360 removes negative angles, and the half wedge of 22.5 centres wedge 0
                // on the top. An angle of -10 becomes 12.5, wedge 0; 30 becomes 52.5, wedge 1.
                angle = (angle + 360f + (wedge / 2f)) % 360f;
                // The remainder keeps the index within 0 to 7 should rounding bring the quotient
                // up to 8.
                int index = (int)(angle / wedge) % SLOT_COUNT;
                var colour = sWedges[index];
                float edge = angle % wedge;
                // Tested before the dividers, so the rim stays unbroken. A divider takes 0.9
                // degrees from each neighbouring wedge, 1.8 in all.
                if (d > 0.93f)
                {
                    colour = new Color(1f, 0.95f, 0.8f, 1f);
                }
                else if (edge < 0.9f || edge > wedge - 0.9f)
                {
                    colour = new Color(1f, 1f, 1f, 0.9f);
                }

                // Fades the outermost 1.5 percent of the radius to soften the edge: d = 0.9925
                // gives an alpha of 0.5, and d = 1 gives 0.
                float alpha = d > 0.985f ? (1f - d) / 0.015f : 1f;
                texture.SetPixel(x, y, new Color(colour.r, colour.g, colour.b, colour.a * alpha));
            }
        }

        texture.MarkChanged();
        sWheelSprite = Sprite.FromTexture(texture);
        return sWheelSprite;
    }
}
