#!/usr/bin/env bash
# Draws the start-up screen's pictures (the splash and the two consent pages) with ImageMagick and writes them as
# JPEG files into the game's data folder. The widgets of the consent pages (checkbox, its line, the buttons) are laid
# over the framed area at the bottom right, so the pages leave it free. Needs: apt-get install -y imagemagick
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
font="$root/src/Sitework.Desktop/Assets/Fonts/OpenSans-Semibold.ttf"
out="${1:-$root/src/Sitework.Game/Content/Pictures/sitework}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

yellow='#F5B800'
slate='#1B2330'
panel='#263142'
text='#F4F6F8'
muted='#AAB4C0'

args=()

# A tower crane, a half-built block and an excavator as dark shapes.
silhouette() { # $1 colour, $2 x offset, $3 ground y
  local c=$1 x=$2 g=$3
  args+=(-fill "$c" -stroke none
    -draw "rectangle $((x)),$((g-300)) $((x+18)),$g"
    -draw "rectangle $((x-120)),$((g-318)) $((x+260)),$((g-300))"
    -draw "rectangle $((x-40)),$((g-340)) $((x+30)),$((g-318))"
    -draw "rectangle $((x+200)),$((g-300)) $((x+205)),$((g-200))"
    -draw "rectangle $((x+188)),$((g-200)) $((x+218)),$((g-184))"
    -draw "rectangle $((x+60)),$((g-170)) $((x+200)),$g"
    -draw "rectangle $((x+220)),$((g-110)) $((x+330)),$g"
    -draw "polygon $((x+360)),$g $((x+360)),$((g-40)) $((x+400)),$((g-72)) $((x+450)),$((g-72)) $((x+470)),$((g-40)) $((x+520)),$((g-40)) $((x+520)),$g"
    -draw "polygon $((x+460)),$((g-64)) $((x+560)),$((g-160)) $((x+630)),$((g-126)) $((x+612)),$((g-56)) $((x+590)),$((g-98)) $((x+492)),$((g-44))")
  # Lit windows in the block.
  args+=(-fill '#F5B80060')
  for ((wy = g - 150; wy < g - 20; wy += 34)); do
    for ((wx = x + 74; wx < x + 190; wx += 30)); do
      args+=(-draw "rectangle $wx,$wy $((wx+14)),$((wy+16))")
    done
  done
}

hazard() { # a yellow and black striped band: $1 top, $2 height
  local y=$1
  local h=$2
  args+=(-fill '#111317' -draw "rectangle 0,$y 1280,$((y+h))" -fill "$yellow")
  for ((i = -2; i < 30; i++)); do
    local x=$((i * 48))
    args+=(-draw "polygon $x,$((y+h)) $((x+24)),$((y+h)) $((x+24+h)),$y $((x+h)),$y")
  done
}

# Splash: evening sky, the skyline, the title and a hazard band.
args=(-size 1280x720 gradient:'#1E4A78'-'#F0A64A')
silhouette '#141820' 140 640
args+=(-fill '#141820' -draw "rectangle 0,640 1280,720")
hazard 672 48
args+=(-font "$font" -gravity north
  -fill '#00000080' -pointsize 150 -annotate +6+96 SITEWORK
  -fill "$yellow" -stroke '#141820' -strokewidth 4 -pointsize 150 -annotate +0+90 SITEWORK
  -stroke none -fill "$text" -pointsize 40 -annotate +0+290 "CONSTRUCTION MISSIONS"
  -fill '#F4F6F8D0' -pointsize 26 -annotate +0+348 "47 levels  ·  7 machines  ·  one site"
  -quality 88 "$out/UserSplash.jpg")
convert "${args[@]}"

# The consent pages: art on the left, the text on the right, a framed area for the widgets at the bottom right.
page() { # $1 file, $2 heading, $3 body
  convert -size 620x320 -background none -fill "$text" -font "$font" -pointsize 22 -interline-spacing 4 caption:"$3" "$work/body.png"
  args=(-size 1280x720 "xc:$slate" -fill "$panel" -draw "rectangle 0,0 540,720")
  silhouette '#111822' -10 600
  args+=(-fill '#111822' -draw "rectangle 0,600 540,720")
  hazard 690 30
  args+=(-fill "$slate" -draw "rectangle 540,0 1280,720"
    -font "$font" -fill "$yellow" -pointsize 64 -annotate +44+110 SITEWORK
    -fill "$muted" -pointsize 24 -annotate +48+150 "CONSTRUCTION MISSIONS"
    -fill "$yellow" -draw "rectangle 540,0 548,720"
    -fill "$yellow" -pointsize 46 -annotate +600+100 "$2"
    "$work/body.png" -geometry +602+124 -composite
    -fill "$panel" -stroke "$yellow" -strokewidth 3 -draw "roundrectangle 582,462 1240,700 18,18"
    -quality 90 "$1")
  convert "${args[@]}"
}

page "$out/ConsentS1.jpg" "Before you start" \
"Sitework is free to play because it shows ads between levels.

With your consent, the ad network may use an identifier of this computer to pick ads that match your interests and to count how often an ad was shown. Without it you still see ads, but not personalised ones.

Tick the box below to agree, then press Continue."

page "$out/ConsentS2.jpg" "Thank you!" \
"You agreed that ads may be personalised.

The game itself keeps only your progress, coins and settings, in files on this computer. You can read the privacy policy at any time from the main menu.

Changed your mind? Untick the box. Otherwise press Continue and the site opens in a few seconds."

echo "Wrote $out/UserSplash.jpg, ConsentS1.jpg and ConsentS2.jpg"
