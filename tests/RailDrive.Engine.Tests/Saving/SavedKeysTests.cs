/*
 * Checks the rules of the in-memory key store: what a missing key or a read of the wrong type
 * returns, and when a write counts as unsaved. Each test builds its own store, so no values pass
 * between tests. Only the last test calls Flush, to reach a saved state from which later writes
 * can be judged.
 */
using RailDrive.Engine.Saving;

namespace RailDrive.Engine.Tests.Saving;

public sealed class SavedKeysTests
{
    [Fact]
    public void Absent_keys_read_as_defaults()
    {
        var keys = SavedKeys.InMemory(new EngineLog());

        Assert.Equal(0, keys.GetInt("coins"));
        Assert.Equal(0f, keys.GetFloat("SoundVol"));
        Assert.Equal("", keys.GetString("name"));
        Assert.False(keys.HasKey("coins"));
    }

    [Fact]
    public void A_value_read_as_another_type_reads_as_the_default()
    {
        var keys = SavedKeys.InMemory(new EngineLog());
        keys.SetInt("i", 7);
        keys.SetFloat("f", 0.5f);
        keys.SetString("s", "text");

        Assert.Equal(0f, keys.GetFloat("i"));
        Assert.Equal("", keys.GetString("i"));
        Assert.Equal(0, keys.GetInt("f"));
        Assert.Equal("", keys.GetString("f"));
        Assert.Equal(0, keys.GetInt("s"));
        Assert.Equal(0f, keys.GetFloat("s"));
        // The mismatched reads neither convert nor remove the entry: the int 7 is still there
        // afterwards.
        Assert.True(keys.HasKey("i"));
        Assert.Equal(7, keys.GetInt("i"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_a_set_replaces_the_type()
    {
        var keys = SavedKeys.InMemory(new EngineLog());
        keys.SetInt("coins", 500);

        Assert.False(keys.HasKey("Coins"));
        Assert.Equal(0, keys.GetInt("Coins"));

        // A key holds one value of one type, so storing 2.5 as a float replaces the int 500
        // instead of sitting beside it.
        keys.SetFloat("coins", 2.5f);
        Assert.Equal(0, keys.GetInt("coins"));
        Assert.Equal(2.5f, keys.GetFloat("coins"));
    }

    [Fact]
    public void Null_text_is_stored_as_empty()
    {
        var keys = SavedKeys.InMemory(new EngineLog());
        keys.SetString("name", null!);

        Assert.True(keys.HasKey("name"));
        Assert.Equal("", keys.GetString("name"));
    }

    [Fact]
    public void Only_a_real_change_counts_as_unsaved()
    {
        var keys = SavedKeys.InMemory(new EngineLog());
        keys.SetFloat("EngineVolume", -1f);
        keys.Flush();
        Assert.False(keys.HasUnsavedChanges);

        // Writing -1 over -1 leaves nothing to save, while -0.5 differs and marks the store as
        // changed.
        keys.SetFloat("EngineVolume", -1f);
        Assert.False(keys.HasUnsavedChanges);

        keys.SetFloat("EngineVolume", -0.5f);
        Assert.True(keys.HasUnsavedChanges);
    }
}
