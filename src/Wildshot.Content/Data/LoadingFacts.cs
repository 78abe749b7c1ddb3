/*
 * Supplies one-sentence animal facts as a fixed list, built once when the class is first used;
 * nothing here picks a fact, so the choice is left to the caller.
 */
namespace Wildshot.Content.Data;

/// <summary>Short true facts about the hunted species, one of which the loading screen shows.</summary>
public static class LoadingFacts
{
    /// <summary>
    /// The position of a fact is not a species number: entry 0 is about the cheetah, while species
    /// 0 is the deer, so indexing this list with a Species value gives the wrong animal.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        "A cheetah can reach 100 km/h from a standing start in about three seconds.",
        "A giraffe's heart weighs about 11 kg and pumps blood up a two-metre neck.",
        "No two zebras have the same stripes: each pattern is as unique as a fingerprint.",
        "Hippos ooze a reddish fluid that protects their skin from the sun.",
        "A lion's roar can be heard up to 8 km away.",
        "A thirsty camel can drink over 100 litres of water in about ten minutes.",
        "Deer shed their antlers every year and grow a new set in months.",
        "A crocodile cannot stick out its tongue: a membrane holds it to the floor of its mouth.",
        "A rhino's horn is made of keratin, the same protein as your hair and nails.",
        "Spotted hyenas hunt most of their own food rather than scavenging it.",
        "Gorillas share about 98 percent of their DNA with humans.",
        "African buffalo herds band together to drive off attacking lions.",
    };
}
