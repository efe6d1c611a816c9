/*
 * Opens the shop on seeded skin data and checks the slots, the chosen skins, the side shown and
 * the runner's display. A choice travels as the SkinChoiсe event: the runner's stage display hears
 * it first and writes the skin statuses, then the slots refresh from them. Status 0 is locked, 1
 * is unlocked and 2 is worn. Human and cyborg skins alternate in one array, so human slot n shows
 * skin 2n. RecordChoices must subscribe before the action under test, because it sees only later
 * events.
 */
using System.Numerics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Screens;

namespace SideRunner.Game.Tests.Meta;

public sealed class ShopTests
{
    /// <summary>
    /// The returned list keeps filling as choices are published, so a test can take it first and
    /// check it after acting.
    /// </summary>
    private static List<string> RecordChoices()
    {
        var choices = new List<string>();
        EventAggregator.SkinChoiсe.Subscribe((side, number) => choices.Add($"{side} {number}"));
        return choices;
    }

    [Fact]
    public void Opening_the_shop_on_default_data_publishes_the_worn_human_skin_once_from_its_button()
    {
        using var rig = MetaRig.Start();
        var choices = RecordChoices();
        rig.Screens.Controller.ShopUI(true);

        Assert.Equal(["Human 0"], choices);
        var slots = rig.Screens.Shop.HumanSkinSlots;
        Assert.True(slots[0].Status.ActiveSelf);
        Assert.False(slots[0].Button.Interactable);
        Assert.False(slots[0].Locked.ActiveSelf);
        // On default data only the first human skin is unlocked, and it is already worn. No slot
        // can be pressed: the first because it is worn, the others because they are locked.
        for (int i = 1; i < slots.Count; i++)
        {
            Assert.True(slots[i].Locked.ActiveSelf);
            Assert.False(slots[i].Status.ActiveSelf);
            Assert.False(slots[i].Button.Interactable);
        }
    }

    [Fact]
    public void Each_button_shows_its_own_skins_pictures()
    {
        using var rig = MetaRig.Start();
        rig.Screens.Controller.ShopUI(true);
        // The shop opens on the human side, so the other side is shown as well before the pictures
        // of both are compared.
        rig.Screens.Shop.ShopUI.ShopSide(false);
        foreach (var slots in new[] { rig.Screens.Shop.HumanSkinSlots, rig.Screens.Shop.CyborgSkinSlots })
        {
            foreach (var slot in slots)
            {
                var skin = slot.SkinButton._skinInfo!;
                Assert.Same(skin.skinImage, slot.SkinImage.Sprite);
                Assert.Same(skin.skinBackImage, slot.SkinBackImage.Sprite);
            }
        }
        Assert.Equal(5, rig.Screens.Shop.HumanSkinSlots.Count);
        Assert.All(rig.Screens.Shop.CyborgSkinSlots, s => Assert.Equal("Cyborg", s.SkinButton._skinInfo!.SideName));
    }

    [Fact]
    public void Choosing_a_skin_wears_it_on_the_runner_and_the_buttons_refresh_from_what_the_stage_display_heard_first()
    {
        // Skin 4 is the third human skin; skin 6 stays locked.
        using var rig = MetaRig.Start(s => s.SetInt("skinStatus4", 1));
        var shop = rig.Screens.Shop;
        rig.Screens.Controller.ShopUI(true);
        var slots = shop.HumanSkinSlots;
        Assert.True(slots[2].Button.Interactable);

        slots[2].Button.Click();

        // The buttons read the statuses the runner's stage display has just written: it heard the choice first.
        Assert.Equal(2, rig.Skins.skins[4].skinStatus);
        // The skin worn before drops from 2 to 1: still owned, no longer worn. The cyborg skin at
        // index 1 keeps its 2, because each side has its own worn skin.
        Assert.Equal(1, rig.Skins.skins[0].skinStatus);
        Assert.Equal(0, rig.Skins.skins[6].skinStatus);
        Assert.Equal(2, rig.Skins.skins[1].skinStatus);
        Assert.Equal(4, rig.Skins.actualHumanSkin);
        Assert.True(slots[2].Status.ActiveSelf);
        Assert.False(slots[2].Button.Interactable);
        Assert.False(slots[0].Status.ActiveSelf);
        // The old skin's button becomes pressable again because its status is now 1, while slot 3
        // (skin 6, status 0) stays disabled.
        Assert.True(slots[0].Button.Interactable);
        Assert.False(slots[3].Button.Interactable);

        var stage = rig.Host.World.ActiveScene.FindComponent<PlayerStageChanger>()!;
        // The chosen skin's model is the one shown on the runner, and it replaces the neutral
        // stage object.
        Assert.True(stage._skins[4]!.ActiveInHierarchy);
        Assert.False(stage.stages[PlayerStageChanger.NeutralSlot]!.ActiveSelf);
        // Worn skins are stored with the next save only.
        Assert.Equal(0, rig.Store.GetInt("actualHumanSkin", 0));
    }

    [Fact]
    public void After_an_unlock_the_shop_opens_on_the_new_skins_side_once_then_keeps_the_side_shown()
    {
        using var rig = MetaRig.Start(s =>
        {
            // Skin 4 is the next to unlock and skin 3 has just been unlocked. Skin 3 has an odd
            // index and is a cyborg skin, so the cyborg side is the one expected.
            s.SetInt("actualOpenSkin", 4);
            s.SetInt("skinStatus3", 1);
        });
        var shop = rig.Screens.Shop;
        var ui = rig.Screens.Controller;
        ui.ShopUI(true);
        Assert.True(shop.HumanSkins.ActiveSelf);
        ui.ShopUI(false);

        // This flag is used up by the next opening of the shop, which clears it. That is why the
        // later reopening follows the tab last clicked and not the new skin.
        rig.Data.GoToGetSkin = true;
        ui.ShopUI(true);
        Assert.True(shop.CyborgSkins.ActiveSelf);
        Assert.False(shop.HumanSkins.ActiveSelf);
        Assert.False(rig.Data.GoToGetSkin);

        shop.HumanTabButton.Click();
        ui.ShopUI(false);
        ui.ShopUI(true);
        Assert.True(shop.HumanSkins.ActiveSelf);
        Assert.False(shop.CyborgSkins.ActiveSelf);
    }

    [Fact]
    public void The_skin_being_unlocked_shows_how_far_the_wins_have_filled_it()
    {
        // This is the progress after two wins. The text drops the fraction, so 67.99996 percent
        // reads "67%", while the picture is filled by the exact value.
        using var rig = MetaRig.Start(s => s.SetFloat("openSkinProgress", 0.6799996f));
        rig.Screens.Controller.ShopUI(true);
        var slots = rig.Screens.Shop.HumanSkinSlots;

        var opening = slots[1];
        Assert.True(opening.OpenProgress.GameObject.ActiveSelf);
        Assert.Equal("67%", opening.OpenProgress.Text);
        Assert.Equal(0.6799996f, opening.SkinImage.FillAmount, 1e-6f);
        Assert.True(opening.Locked.ActiveSelf);
        // Only the skin being unlocked shows a percentage. Later locked skins have an empty
        // picture and owned ones a full picture.
        Assert.False(slots[2].OpenProgress.GameObject.ActiveSelf);
        Assert.Equal(0f, slots[2].SkinImage.FillAmount);
        Assert.Equal(1f, slots[0].SkinImage.FillAmount);
    }

    [Fact]
    public void Out_of_range_positions_choose_nothing()
    {
        using var rig = MetaRig.Start();
        rig.Screens.Controller.ShopUI(true);
        // Recording starts after the shop has opened, so the worn skin that the opening publishes
        // is not in the list.
        var choices = RecordChoices();
        // 0 lies below the first position and 99 beyond the last. Both calls must return without
        // an event and leave the worn skin marked.
        rig.Screens.Shop.ShopUI.SetHumanSkin(0);
        rig.Screens.Shop.ShopUI.SetCyborgSkin(99);
        Assert.Empty(choices);
        Assert.True(rig.Screens.Shop.HumanSkinSlots[0].Status.ActiveSelf);
    }

    [Fact]
    public void The_shop_turns_the_runner_and_lights_it_from_the_front_until_it_closes()
    {
        using var rig = MetaRig.Start();
        var looks = rig.Host.World.ActiveScene.Find("Looks")!.Transform;
        // Taken before the shop opens, because the shop replaces the light and has to put back
        // exactly this value when it closes.
        var levelLight = RenderSettings.LightDirection;
        rig.Screens.Controller.ShopUI(true);
        rig.Host.StepSeconds(1f);

        // The X part of the turned forward axis is the sine of the angle for a turn about the
        // vertical, so more than 0.4 means a turn of over 23 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitZ, looks.LocalRotation).X > 0.4f);
        Assert.True(RenderSettings.LightDirection.Z < 0f);
        rig.Screens.Controller.ShopUI(false);
        // No frame is stepped after the closing call, so the rotation and the light must be
        // restored at once and not eased back.
        Assert.Equal(Quaternion.Identity, looks.LocalRotation);
        Assert.Equal(levelLight, RenderSettings.LightDirection);
    }
}
