/*
 * Checks that the static PlayerPrefs passes its calls to the store given to Use, by writing
 * through one side and reading through the other.
 */
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Tests.Storage;

public class PlayerPrefsTests
{
    [Fact]
    public void Use_RoutesEveryCallToTheChosenStore()
    {
        // The current store is static state shared with other code in the process, so it is
        // remembered here and put back in the finally block even when an assertion fails.
        IPreferences before = PlayerPrefs.Current;
        var store = new InMemoryPreferences();
        try
        {
            PlayerPrefs.Use(store);
            PlayerPrefs.SetInt("coins", 40);
            PlayerPrefs.SetString("owned", "1100");
            store.SetInt("gone", 1);
            PlayerPrefs.DeleteKey("gone");

            Assert.Same(store, PlayerPrefs.Current);
            Assert.Equal(40, store.GetInt("coins", 0));
            Assert.Equal("1100", store.GetString("owned", ""));
            Assert.False(store.HasKey("gone"));
            Assert.Equal(40, PlayerPrefs.GetInt("coins", 0));
            Assert.Equal("1100", PlayerPrefs.GetString("owned", ""));
            Assert.True(PlayerPrefs.HasKey("owned"));
        }
        finally
        {
            PlayerPrefs.Use(before);
        }
    }
}
