// the services' namespaces follow their folders; each file here may use the others
global using MergeArena.Services.Ads;
global using MergeArena.Services.Analytics;
global using MergeArena.Services.Attribution;
global using MergeArena.Services.Notifications;
