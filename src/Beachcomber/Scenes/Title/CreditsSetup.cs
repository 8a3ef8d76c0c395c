using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Title;

/// <summary>
/// The game's version and commit, who made what, and the licences of the two bundled fonts (their full
/// texts lie beside the font files).
/// </summary>
public static class CreditsSetup
{
    public const string ApacheLicenceAddress = "https://www.apache.org/licenses/LICENSE-2.0";
    public const string OflLicenceAddress = "https://openfontlicense.org/";

    public static readonly string[] Lines =
    [
        GameVersion.Describe() + " — ビーチをきれいにする ゲーム",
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
        "",
        "すうじと ラテン文字のフォント：Quicksand Bold（Quicksand-Bold.ttf）",
        "Copyright 2011 The Quicksand Project Authors.  Debian の fonts-quicksand より",
        "Licensed under the SIL Open Font License, Version 1.1.",
        "ぜんぶんは Fonts/LICENSE-Quicksand.txt にあります。",
    ];

    public static GameObject Build(Scene scene, GameObject canvas, UiSkin skin, out Button close)
    {
        var (shade, box) = Dialog(scene, canvas, "CreditsPanel", "CreditsBox", skin, new Vec2(1500, 1020));
        RectOf(Text(scene, box, "CreditsTitle", "クレジット", 56, TextAlign.Center)).At(0.5f, 1, new Vec2(900, 80), new Vec2(0, -22));
        for (var i = 0; i < Lines.Length; i++)
            RectOf(Text(scene, box, "CreditsLine" + i, Lines[i], i < 3 ? 30 : 25, TextAlign.Left)).At(0, 1, new Vec2(1380, 40), new Vec2(60, -112 - i * 41));

        var apache = Button(scene, box, "LicenceButton", skin, "Apache 2.0 を ひらく", 30);
        RectOf(apache).At(0.5f, 0, new Vec2(400, 90), new Vec2(-440, 30));
        apache.OnClick.AddListener(() => scene.Game.Links.Open(ApacheLicenceAddress));
        var ofl = Button(scene, box, "OflLicenceButton", skin, "OFL 1.1 を ひらく", 30);
        RectOf(ofl).At(0.5f, 0, new Vec2(400, 90), new Vec2(0, 30));
        ofl.OnClick.AddListener(() => scene.Game.Links.Open(OflLicenceAddress));
        close = Button(scene, box, "CreditsCloseButton", skin, "とじる", 36);
        RectOf(close).At(0.5f, 0, new Vec2(400, 90), new Vec2(440, 30));
        shade.SetActive(false);
        return shade;
    }
}
