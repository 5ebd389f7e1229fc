#!/bin/sh
# Makes the units' radio lines: one short line per unit kind and language, spoken by espeak-ng
# and put through a radio filter in sox (narrow band, light clipping, a little hiss), then
# encoded to OGG Vorbis. Needs espeak-ng, sox and oggenc (Debian: espeak-ng sox vorbis-tools).
# Run from the repository root; the files land in src/Content/Assets/Voices/<language>/.
set -eu

out=src/Content/Assets/Voices
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# language code, espeak-ng voice, then the four lines: enemy soldier, enemy vehicle,
# friendly soldier, friendly vehicle
lines() {
cat <<'LINES'
en|en-gb|Contact! Enemy infantry.|Enemy armour spotted.|Friendlies below, hold fire.|Our vehicle, hold fire.
ru|ru|Контакт! Пехота противника.|Вижу технику противника.|Внизу свои, не стрелять.|Наша техника, не стрелять.
pt|pt|Contato! Infantaria inimiga.|Blindado inimigo à vista.|Aliados abaixo, cessar fogo.|Veículo aliado, cessar fogo.
pl|pl|Kontakt! Piechota wroga.|Widzę pojazd wroga.|Pod nami swoi, wstrzymać ogień.|Nasz pojazd, wstrzymać ogień.
de|de|Kontakt! Feindliche Infanterie.|Feindliches Fahrzeug gesichtet.|Eigene Truppen unten, Feuer einstellen.|Eigenes Fahrzeug, Feuer einstellen.
fr|fr|Contact ! Infanterie ennemie.|Véhicule ennemi repéré.|Alliés en dessous, cessez le feu.|Véhicule allié, cessez le feu.
uk|uk|Контакт! Піхота противника.|Бачу техніку противника.|Внизу свої, не стріляти.|Наша техніка, не стріляти.
LINES
}

speak() { # language voice name text
    mkdir -p "$out/$1"
    espeak-ng -v "$2" -s 165 -p 40 -w "$work/raw.wav" "$4"
    # A field radio: 300-3000 Hz, driven into soft clipping, squeezed, with hiss under it.
    sox "$work/raw.wav" -r 22050 -c 1 "$work/voice.wav" gain -8 highpass 300 lowpass 3000 overdrive 12 gain -4 compand 0.002,0.2 -60,-60,-30,-12,0,-6 gain -n -4 pad 0.08 0.12
    sox "$work/voice.wav" "$work/hiss.wav" synth whitenoise vol 0.025 highpass 1500
    sox -m "$work/voice.wav" "$work/hiss.wav" "$work/radio.wav" gain -n -3
    oggenc -Q -q 2 -o "$out/$1/$3.ogg" "$work/radio.wav"
}

lines | while IFS='|' read -r code voice enemySoldier enemyVehicle friendlySoldier friendlyVehicle; do
    speak "$code" "$voice" EnemySoldier "$enemySoldier"
    speak "$code" "$voice" EnemyVehicle "$enemyVehicle"
    speak "$code" "$voice" FriendlySoldier "$friendlySoldier"
    speak "$code" "$voice" FriendlyVehicle "$friendlyVehicle"
done
echo "voice clips written to $out"
