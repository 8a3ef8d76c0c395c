using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Title;

/// <summary>Who made what, and the licence of the bundled font (its full text lies beside the font file).</summary>
public static class CreditsSetup
{
    public const string ApacheLicenceAddress = "https://www.apache.org/licenses/LICENSE-2.0";

    public static readonly string[] Lines =
    [
        "Beachcomber — ビーチをきれいにする ゲーム",
        "え・おと・おんがく：このゲームの プログラムが えがき、かなでています。",
        "つかったもの：MonoGame（MIT）、FontStashSharp（MIT）",
        "",
        "フォント：モトヤLマルベリ3等幅（MTLmr3m.ttf）",
        "Copyright © 2010-2012 Motoya, Co.LTD.  Debian の fonts-motoya-l-maruberi より",
        "Licensed under the Apache License, Version 2.0.",
        "You may not use this file except in compliance with the License.",
        "Unless required by applicable law or agreed to in writing, software distributed",
        "under the License is distributed on an \"AS IS\" BASIS, WITHOUT WARRANTIES OR",
        "CONDITIONS OF ANY KIND, either express or implied. See the License for the",
        "specific language governing permissions and limitations under the License.",
        "ぜんぶんは Fonts/LICENSE-MotoyaLMaru.txt にあります。",
    ];

    public static GameObject Build(Scene scene, GameObject canvas, UiSkin skin, out Button close)
    {
        var shade = Overlay(scene, canvas, "CreditsPanel", new Rgba(0.08f, 0.12f, 0.2f, 0.45f)).Stretch().GameObject;
        var box = Panel(scene, shade, "CreditsBox", skin).At(0.5f, 0.5f, new Vec2(1500, 960)).GameObject;
        RectOf(Text(scene, box, "CreditsTitle", "クレジット", 60, TextAlign.Center)).At(0.5f, 1, new Vec2(900, 90), new Vec2(0, -28));
        for (var i = 0; i < Lines.Length; i++)
            RectOf(Text(scene, box, "CreditsLine" + i, Lines[i], i < 6 ? 32 : 27, TextAlign.Left)).At(0, 1, new Vec2(1380, 48), new Vec2(60, -130 - i * 51));

        var licence = Button(scene, box, "LicenceButton", skin, "ライセンスを ひらく", 36);
        RectOf(licence).At(0.5f, 0, new Vec2(440, 100), new Vec2(-240, 36));
        licence.OnClick.AddListener(() => scene.Game.Links.Open(ApacheLicenceAddress));
        close = Button(scene, box, "CreditsCloseButton", skin, "とじる", 40);
        RectOf(close).At(0.5f, 0, new Vec2(340, 100), new Vec2(240, 36));
        shade.SetActive(false);
        return shade;
    }
}
