using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The mission briefing: its behaviour (which freezes the road while the briefing is up and hides
/// <c>controls</c>), the panel with the level's text, and the button that starts the drive. The HUD's
/// mission button opens it again through <see cref="MissionUI.btnOpenBriefing"/>.
/// </summary>
public sealed record GamePlayBriefing(MissionUI Mission, SceneObject Panel, Text MissionText)
{
    public static GamePlayBriefing Build(Runtime runtime, SceneObject controls)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var mission = runtime.Objects.Create("MissionUI").AddComponent<MissionUI>();
        var panel = PanelPieces.ModalCard(runtime, "panelMission", GamePlayLayout.BriefingOrder, new Vec2(700f, 380f), out var card);
        Ui.Label(card, "Mission Title", "MISSION", 46, Anchor.Top, new Vec2(0f, 30f), new Vec2(640f, 60f));
        Ui.Fill(card, "Mission Bar", Anchor.Top, new Vec2(0f, 96f), new Vec2(120f, 6f), Palette.Accent, 3f);
        var text = Ui.Label(card, "txtMission", LevelDesigns.Mode1[0].Briefing, 26, Anchor.Top, new Vec2(0f, 122f), new Vec2(600f, 120f));
        text.Wrap = true;
        var start = Ui.Button(card, "btnStart", "START", mission.btnCloseBriefing, Anchor.Bottom, new Vec2(0f, -34f), new Vec2(300f, 68f), primary: true, fontSize: 30);
        mission.closeCaption = start.Object.FindChild("btnStart Label")?.GetComponent<Text>();

        mission.txtMission = text;
        mission.panelMission = panel;
        mission.controlsOverlay = controls;
        mission.missions.AddRange(LevelDesigns.BriefingsOf(1));
        mission.missionsm2.AddRange(LevelDesigns.BriefingsOf(2));
        mission.missionsm3.AddRange(LevelDesigns.BriefingsOf(3));
        return new GamePlayBriefing(mission, panel, text);
    }
}
