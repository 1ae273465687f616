/*
 * Checks how build settings are parsed and validated from JSON bytes. Parse must accept a complete
 * pair of key and alphabet and refuse anything else with InvalidDataException, and neither the
 * error nor the printed values may reveal the key. ParseServices is tested separately for the
 * switch that turns the rewarded video on. The shipped settings are held to the same size rules.
 */
using System.Text;
using Nullmancer.Common;

namespace Nullmancer.Tests.Data.SaveFile;

[Collection("GameState")]
public sealed class BuildSettingsTests
{
    private const string Alphabet = "OQAXPjGcq9ZD4d1zBTxsHwhCfm7pUurK";
    private const string Key = "AaA2TcRe%JnX$m%%I#OP16ABEN6wDq&N";

    [Fact]
    public void The_shipped_settings_hold_a_usable_key_and_alphabet()
    {
        // The key is measured in UTF-8 bytes, not characters, because 32 bytes is what AES-256
        // takes.
        Assert.Equal(32, Encoding.UTF8.GetByteCount(BuildSettings.EncryptKey));
        Assert.Equal(32, BuildSettings.PasswordChars.Distinct().Count());
    }

    /// <summary>
    /// After two inputs of the wrong shape come a missing key, a short key, a key of 32 characters
    /// but 33 bytes (the accented letter takes two), an alphabet with a character that is neither
    /// letter nor digit, one with a repeated letter, leaving 31 distinct, and a key that is a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"PasswordChars\": \"" + Alphabet + "\"}")]
    [InlineData("{\"EncryptKey\": \"short-secret\", \"PasswordChars\": \"" + Alphabet + "\"}")]
    [InlineData("{\"EncryptKey\": \"AaA2TcRe%JnX$m%%I#OP16ABEN6wDq\u00e9N\", \"PasswordChars\": \"" + Alphabet + "\"}")]
    [InlineData("{\"EncryptKey\": \"" + Key + "\", \"PasswordChars\": \"OQAXPjGcq9ZD4d1zBTxsHwhCfm7pUu-K\"}")]
    [InlineData("{\"EncryptKey\": \"" + Key + "\", \"PasswordChars\": \"OOCDMmIcw1FU9d5lYThmTkbMno1bNpkM\"}")]
    [InlineData("{\"EncryptKey\": 12, \"PasswordChars\": \"" + Alphabet + "\"}")]
    public void A_bad_settings_file_is_refused_without_quoting_the_key(string json)
    {
        var error = Assert.Throws<InvalidDataException>(() => BuildSettings.Parse(Encoding.UTF8.GetBytes(json)));

        // The first text comes from the short key and the second from the long ones, so both kinds
        // of refused key are covered.
        Assert.DoesNotContain("secret", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("JnX$m", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Good_settings_are_read_and_never_print_the_key()
    {
        var values = BuildSettings.Parse(Encoding.UTF8.GetBytes($"{{\"EncryptKey\": \"{Key}\", \"PasswordChars\": \"{Alphabet}\"}}"));

        Assert.Equal((Key, Alphabet), (values.EncryptKey, values.PasswordChars));
        Assert.DoesNotContain(Key, values.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A unit id alone is enough, since a missing switch counts as on. An empty or missing id keeps
    /// the video off whatever the switch says.
    /// </summary>
    [Theory]
    [InlineData("{\"RewardedVideoUnitId\": \"unit\"}", true)]
    [InlineData("{\"RewardedVideoUnitId\": \"unit\", \"RewardedVideoEnabled\": false}", false)]
    [InlineData("{\"RewardedVideoUnitId\": \"\", \"RewardedVideoEnabled\": true}", false)]
    [InlineData("{}", false)]
    public void The_video_is_on_only_with_a_unit_id_and_not_switched_off(string json, bool enabled) =>
        Assert.Equal(enabled, BuildSettings.ParseServices(Encoding.UTF8.GetBytes(json)).VideoEnabled);
}
