/*
 * Checks the on-screen name label for whatever lies under the screen centre. Both tests load a
 * SniperRange, place colliders straight ahead of the start point, put a known text in the label
 * through DisplayName or a first run, then run a few frames and read Text_DisplayName. The label
 * can be rewritten, cleared or left alone, so the seeded text is what tells the last two apart.
 */
using Wildshot.Engine.Physics;
using Wildshot.Game.Creatures;

namespace Wildshot.Game.Tests.Weapons;

public class CrosshairTests
{
    /// <summary>
    /// The tag decides the label, not the object name: "Brain" on "Deer_Brain" gives "[Brain]", and
    /// "Untagged" on "Deer_Body" gives an empty label.
    /// </summary>
    [Theory]
    [InlineData("Deer_Body", "Deer_Body", "[Deer]")]
    [InlineData("Cheetha_Head", "Head", "[Cheeteh]")]
    [InlineData("Rhino_Body", "Leg", "[Rhinoceros]")]
    [InlineData("Crocodile_Body", "Tail", "[Crocodile]")]
    [InlineData("Deer_WeakPoint", "WK_Neck", "[Deer]")]
    [InlineData("Lion_Head", "Lion_Brain", "[Lion]")]
    [InlineData("Brain", "Deer_Brain", "[Brain]")]
    [InlineData("Heart", "Deer_Heart", "[Heart]")]
    [InlineData("Lungs", "Deer_Lungs", "[Lungs]")]
    [InlineData("Untagged", "Deer_Body", "")]
    public void Label_NamesTheLivingCreaturePartUnderTheScreenCentre(string tag, string name, string label)
    {
        using var run = new GameRun();
        var range = SniperRange.Load(run, author: r =>
        {
            var part = SniperRange.Part(r.AddAnimal(r.AheadOfStart(30f)));
            part.Tag = tag;
            part.Name = name;
        }).Begin(run);
        // Without this seed the "Untagged" row, which expects an empty text, would also pass if
        // the label were never touched.
        range.Stage.Ui.DisplayName("previous");
        run.Run(0.04f);
        Assert.Equal(label, range.Stage.Ui.Text_DisplayName!.Value);
    }

    [Fact]
    public void Label_StaysOnADeadCreatureOrAnOwnerlessCreaturePart_AndClearsOnTheSky()
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        GameObject stray = null!;
        var range = SniperRange.Load(run, author: r =>
        {
            deer = r.AddAnimal(r.AheadOfStart(30f));
            stray = new GameObject("Stray") { Tag = "Lion_Body" };
            // At 20 m the stray stands in front of the deer at 30 m, so once active it is what the
            // screen centre meets.
            stray.Transform.Position = r.AheadOfStart(20f);
            stray.AddComponent<BoxCollider>();
            stray.SetActive(false);
        }).Begin(run);
        var text = range.Stage.Ui.Text_DisplayName!;
        run.Run(0.04f);
        Assert.Equal("[Deer]", text.Value);

        deer.mf_HealthVal = 0f;
        stray.SetActive(true);
        // Neither the deer nor the lion part yields "[Zebra]", so any rewrite of the label would
        // show.
        range.Stage.Ui.DisplayName("[Zebra]");
        run.Run(0.04f);
        Assert.Equal("[Zebra]", text.Value); // the stray lion part has no creature: unchanged

        stray.SetActive(false);
        run.Run(0.04f);
        Assert.Equal("[Zebra]", text.Value); // the dead deer: unchanged

        deer.Transform.Position += new Vector3(0f, 50f, 0f);
        run.Run(0.04f);
        Assert.Equal("", text.Value);
    }
}
