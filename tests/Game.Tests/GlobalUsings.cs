global using Game.App;
global using Game.Events;
global using Game.Social;
