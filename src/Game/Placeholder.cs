namespace SavannaSprint.Game;
