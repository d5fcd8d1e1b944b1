// the game's namespaces, which follow its folders
global using MergeArena.Game.Combat;
global using MergeArena.Game.Combat.Animation;
global using MergeArena.Game.Combat.Audio;
global using MergeArena.Game.Combat.Bosses;
global using MergeArena.Game.Combat.Preview;
global using MergeArena.Game.Combat.Projectiles;
global using MergeArena.Game.Content;
global using MergeArena.Game.Core;
global using MergeArena.Game.DevTools;
global using MergeArena.Game.Services;
global using MergeArena.Game.UI.Hud;
global using MergeArena.Game.UI.Popups;
global using MergeArena.Services.Ads;
global using MergeArena.Services.Analytics;
global using MergeArena.Services.Attribution;
global using MergeArena.Services.Notifications;
