using System.Text;

namespace LtvModel;

/// <summary>The country mapping the game reads: one line per country, its code then its 229 one-hot values.</summary>
public static class CountryTable
{
    public static string ToText()
    {
        var text = new StringBuilder();
        for (int row = 0; row < Countries.Count; row++)
        {
            text.Append(Countries.Codes[row]);
            for (int column = 0; column < Countries.Count; column++) text.Append(column == row ? ",1" : ",0");
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The model's input for a player: 15 standardised revenues, then the country's one-hot columns.</summary>
    public static float[] Input(Player player, Standardisation standardisation)
    {
        var input = new float[SyntheticPlayers.Features + Countries.Count];
        for (int i = 0; i < SyntheticPlayers.Features; i++) input[i] = standardisation.Apply(i, player.Revenues[i]);
        input[SyntheticPlayers.Features + player.Country] = 1f;
        return input;
    }
}
