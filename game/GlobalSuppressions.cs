using System.Diagnostics.CodeAnalysis;

// Components end with their node: each releases (or completes) the subjects, subscriptions and token sources
// it owns in OnDestroy, which the engine calls when it ends the component's life. A public Dispose beside it
// would invite releasing a live component, so these types are not IDisposable.
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Shared.MVVM.SceneVM`1", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:ProjectName.InGame.InGameUIVM", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:BasePopup", Justification = "Its streams complete in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:SettingPopup", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:AttManager", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Prototype.TileView", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Prototype.StageView", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Prototype.IngamePresenter", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:KQ.LoginBonus.LoginBonusCell", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:KQ.LoginBonus.LoginBonusPopup", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:BaseButton", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:BaseTabBtn", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Shared.UI.Touch.KQLightningTouch", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Shared.UI.Touch.PointerEventTrigger", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:KQ.Roulette.RoulettePanel", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:KQ.Roulette.RouletteView", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:SampleGameEngine.SampleGameView", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:KQ.Skin.SkinCellVM", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:ProjectName.Home.PanelFooterView", Justification = "Released in OnDestroy.")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:ShopScrollView", Justification = "Released in OnDestroy.")]
