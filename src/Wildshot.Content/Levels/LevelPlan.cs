using Wildshot.Content.Data;

namespace Wildshot.Content.Levels;

/// <summary>How an animal reacts once the alarm is raised.</summary>
public enum Reaction { Flee, Charge }

/// <summary>A group of animals of one species in a level.</summary>
/// <param name="Species">The species, whose row in <see cref="AnimalTable"/> gives its numbers.</param>
/// <param name="Count">How many.</param>
/// <param name="Reaction">Flee to the level's escape point or charge the player: the level's choice, whatever the species.</param>
/// <param name="Distance">Metres from the start point to the group's grazing spot.</param>
public sealed record AnimalGroup(Species Species, int Count, Reaction Reaction, float Distance);

/// <summary>The authored content of one level object, and the one place that says which scene hosts a level and in which mode it is played.</summary>
/// <param name="Level">Level number 1..20.</param>
/// <param name="Theme">The theme scene that hosts the level, by its scene name: "Forest", "Desert" or "Safari".</param>
/// <param name="Sniper">Sniper level (else assault).</param>
/// <param name="Objective">Text of the objective page.</param>
/// <param name="Groups">Sniper levels: the animals; assault levels: one group per wave.</param>
/// <param name="XRay">The level offers the X-ray view.</param>
/// <param name="WaveBased">Animals are released one after another.</param>
/// <param name="WeakPoints">Animals show weak points once alarmed.</param>
/// <param name="Vehicle">The player rides the safari vehicle.</param>
/// <param name="StartSpot">Which of the world's open spots the player starts at.</param>
/// <param name="SmallerOrgans">How many sizes smaller than its species' own the organ the X-ray view shows is (lungs, heart, brain).</param>
public sealed record LevelPlan(int Level, string Theme, bool Sniper, string Objective, IReadOnlyList<AnimalGroup> Groups,
    bool XRay = false, bool WaveBased = false, bool WeakPoints = false, bool Vehicle = false, int StartSpot = 0, int SmallerOrgans = 0)
{
    public int AnimalCount => Groups.Sum(g => g.Count);

    /// <summary>The mode as the progress store writes it (<c>mi_Guntype</c>): 1 sniper, 2 assault.</summary>
    public int Mode => Sniper ? 1 : 2;
}
