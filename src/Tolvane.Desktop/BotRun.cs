using System;
using Engine;

namespace Tolvane.Desktop;

/// <summary>--autoplay: puts the bot in the game scene, prints each level's result as a JSON line, quits after the last.</summary>
internal static class BotRun
{
    public static void Attach(int levels, IBotHands? hands)
    {
        AutoplayBot bot = new GameObject("Autoplay Bot").AddComponent<AutoplayBot>();
        bot.levelsToPlay = levels;
        if (hands is not null) bot.hands = hands;
        bot.LevelFinished += result =>
        {
            Console.Out.WriteLine(result.ToJson());
            Console.Out.Flush();
            if (bot.IsFinished) Application.Quit();
        };
    }
}
